/*
 * Checks the meadow's foliage data against what is drawn, and the character's walk against the
 * height of the land. The first test reads the runtime data of the chunks and then the last
 * frame's draw queue, so frames must have run before it looks. The second holds a key down and
 * checks each frame as it passes.
 */
using MurrethFoliage;
using Velmar.Content.Meadow;
using Velmar.Logic.Meadow;

namespace Velmar.Game.Tests;

public sealed class MeadowTests : IDisposable
{
    private readonly TestHost _host = RunningGame.Start(GameScenes.Meadow);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_kind_of_foliage_is_painted_inside_the_boxes_that_cull_it_and_is_drawn_from_the_start()
    {
        _host.Run(2);
        var cells = World.FindComponents<FoliageRenderer>().Where(chunk => !chunk.MasterRender)
            .Select(chunk => chunk.RuntimeData!.RuntimeData[FoliageGlobals.FIX_CELL_HASH]).ToList();
        // Trees are held by the cell itself, blades in batches of matrices in its subdivided
        // cells, so each is tested against the box of its own holder.
        var trees = (
            from cell in cells
            from type in cell.TypeHashLocationsRuntime!
            from tree in type.Value
            select cell.CellBounds.Contains(tree.m_Position)).ToList();
        // The limit is on the squared distance, so a blade may stand about 0.03 outside its box.
        var blades = (
            from subCell in cells.SelectMany(cell => cell.FoliageDataSubdivided!)
            from type in subCell.Value.TypeHashLocationsRuntime!
            from blade in type.Value.SelectMany(batch => batch)
            select subCell.Value.CellBounds.DistanceSquared(blade.Translation) < 1e-3f).ToList();

        // An empty list holds no false either, so the counts keep the containment check from
        // passing on nothing.
        Assert.InRange(trees.Count, 2000, int.MaxValue);
        Assert.InRange(blades.Count, 200_000, int.MaxValue);
        Assert.DoesNotContain(false, trees.Concat(blades));
        Assert.DoesNotContain(
            cells.SelectMany(cell => cell.FoliageDataSubdivided!), subCell => !subCell.Value.IsRecievePointLight);

        var draws = DrawQueue.LastFrame.ToArray();
        // A kind counts as drawn when the mesh of any renderer in its prefab, inactive ones
        // included, is in the queue.
        var drawnKinds = FoliageManager.Instance.FoliageTypeData
            .Where(type => type.m_Prefab!.GetComponentsInChildren<MeshRenderer>(true)
                .Any(part => draws.Any(draw => draw.Mesh == part.Mesh)))
            .Select(type => type.Type);
        // Both sequences are in ascending order, so they are equal only if every value of the
        // enumeration was drawn.
        Assert.Equal(Enum.GetValues<EFoliageType>(), drawnKinds.Distinct().Order());
        Assert.Contains(draws, draw => draw.Arguments is not null);
        Assert.Contains(draws, draw => draw.Material.HasKeyword("MURRETH_GRID"));
        Assert.Contains(_host.Recording.Draws, draw => draw.Material.ShaderName == "Murreth/WindTree_Billboard");
    }

    [Fact]
    public void The_character_walks_over_the_ground_to_the_lake_and_each_frame_is_culled_for_its_own_view()
    {
        var character = World.FindComponent<Wanderer>()!.Transform;
        Clock.FixedDelta = 0.1f;
        InputFeed.SetKey(Key.W, true);
        for (int frame = 0; frame < 130; frame++)
        {
            _host.Run();
            // A matrix left over from the frame before would differ as soon as the view moves.
            Assert.Equal(Camera.Main!.ViewProjectionMatrix, FoliageManager.Instance.MatrixVP);
            Assert.Equal(MeadowLand.HeightAt(character.Position.XZ), character.Position.Y, 0.01f);
        }

        // After 13 seconds the character must stand at the water's edge, at or below lake level
        // but no more than 0.35 deep.
        Assert.InRange(character.Position.Y - MeadowLand.LakeLevel, -0.35f, 0);
        Assert.Equal(character.Position, FoliageManager.Instance.GetMainCharacterPos());
    }
}
