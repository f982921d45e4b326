/*
 * Checks that decals, reflections, foliage and shadows work together in the game's scenes. A test
 * calls Open first, which starts the host and freezes what would move, then aims the camera with
 * Look and takes pictures before and after one change. Change projects a world point to the screen
 * and gives the mean colour difference there, so the camera must hold the same pose from the first
 * picture to the last measurement.
 */
using KivoInterface;
using MurrethFoliage;
using Velmar.Content.Meadow;
using Velmar.DeferredDecals;
using Velmar.Engine.Reflections;
using Velmar.Logic.Cameras;
using Velmar.Logic.Meadow;
using Velmar.Platform.UI;

namespace Velmar.Game.Tests;

/// <summary>Each test stops the clock, and compares two pictures of a real scene that differ in one thing.</summary>
public sealed class FeaturesTogetherTests : IDisposable
{
    private const float CrownHeight = 5.5f;

    /// <summary>
    /// Set by Open, so it is still null in Dispose if the start of the game throws.
    /// </summary>
    private TestHost _host = null!;

    private static Camera Eye => Camera.Main!;

    /// <summary>
    /// The direction in which the light travels, away from the sun.
    /// </summary>
    private static Vector3 Sunlight => SceneLighting.Current.Sun!.Transform.Forward;

    public void Dispose() => _host?.Dispose();

    [Theory]
    [InlineData(GameScenes.Meadow, "Lake", 4)]
    [InlineData(GameScenes.Gallery, "Pool", 2)]
    [InlineData(GameScenes.Gallery, "Polished floor", 1)]
    public void A_decal_on_a_board_shows_in_the_reflection_below_it(string scene, string surface, int targets)
    {
        Open(scene, targets);
        // Single also makes the test fail when the scene has no renderer of that name, or more
        // than one.
        var sheet = World.FindComponents<MeshRenderer>().Single(found => found.SceneObject.Name == surface);
        var foot = sheet.Bounds.Center;
        // The board is black, so a red decal on it shows as a rise in the red channel.
        Stage.AddBox(foot + Vector3.Up, new Vector3(4, 2, 0.1f), Color.Black);
        Look(foot + new Vector3(0, 1.7f, -6), foot);
        var plain = Picture();

        AddDecal(foot + new Vector3(-0.8f, 0.7f, 0), Vector3.Forward);
        var painted = Picture();

        // A point 0.7 above the sheet is reflected where a point 0.7 below it would appear, so the
        // check looks there. The matching spot on the other half of the board must not change at
        // all.
        Assert.InRange(Change(plain, painted, foot + new Vector3(-0.8f, -0.7f, 0)).X, 0.15f, 1);
        Assert.Equal(Vector4.Zero, Change(plain, painted, foot + new Vector3(0.8f, -0.7f, 0)));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(1)]
    public void The_mirror_shows_a_decal_where_it_lies_and_neither_disturbs_the_other(int targets)
    {
        Open(GameScenes.Gallery, targets);
        var mirror = World.FindComponent<MirrorReflector>()!;
        var glass = mirror.Transform.Position;
        var spot = new Vector3(0, Content.Gallery.Courtyard.TerraceHeight, glass.Z - 3.5f);
        // A mirror image lies as far behind the glass as its object lies in front, here 3.5 on
        // either side.
        var image = spot with { Z = glass.Z + 3.5f };
        Look(glass + new Vector3(0.3f, 2, -9), glass with { Y = spot.Y });
        var plain = Picture();

        AddDecal(spot, Vector3.Down);
        var painted = Picture();
        mirror.Enabled = false;
        var unmirrored = Picture();

        // Red paint takes green away from the floor, so Y must fall both at the decal and at its
        // image.
        Assert.All([spot, image], point => Assert.InRange(Change(plain, painted, point).Y, -1, -0.2f));
        Assert.All(
            [spot + Vector3.Right, image + Vector3.Right, glass],
            point => Assert.Equal(Vector4.Zero, Change(plain, painted, point)));
        // Both pictures hold the decal and differ only in the mirror, so this shows that the
        // mirror leaves the decal itself alone.
        Assert.Equal(Vector4.Zero, Change(painted, unmirrored, spot));
        Assert.Null(DeferredDecalManager.singleton.maskRT);
    }

    [Fact]
    public void A_tree_on_the_shore_shows_in_the_lake()
    {
        Open(GameScenes.Meadow);
        // The tree whose foot is lowest above the water stands in for the one on the shore.
        var tree = CherryTrees().MinBy(foot => MeadowLand.HeightAboveLake(foot.XZ));
        var crown = tree + Vector3.Up * CrownHeight;
        // Reflection in a level plane turns Y into twice the plane's height less Y: a crown 6
        // above the lake has its image 6 below.
        var image = crown with { Y = 2 * MeadowLand.LakeLevel - crown.Y };
        // LakeCenter is a point on the map, so its Y is the world's Z.
        var lake = new Vector3(MeadowLand.LakeCenter.X, MeadowLand.LakeLevel + 3, MeadowLand.LakeCenter.Y);
        Look(lake, tree);

        var (with, without) = WithAndWithout(UserLayer.Layer_Tree);

        // Its image takes the place of the blue of the sky.
        Assert.InRange(Change(without, with, image, side: 7).Z, -1, -0.08f);
    }

    [Fact]
    public void A_figure_casts_its_shadow_on_the_grass()
    {
        Open(GameScenes.Meadow);
        var foot = MeadowLand.OnGround(MeadowLand.Start + new Vector2(8, 0));
        World.FindComponent<Wanderer>()!.Transform.Position = foot;

        AssertShadesGrass(UserLayer.Layer_Character, ShadeOf(foot + Vector3.Up * 1.1f));
    }

    [Fact]
    public void A_tree_casts_its_shadow_on_the_grass()
    {
        Open(GameScenes.Meadow);
        // Shade on the water or on the path would have no grass to darken, so such places are
        // dropped before the one nearest the world's origin is chosen.
        var shade = CherryTrees()
            .Select(foot => ShadeOf(foot + Vector3.Up * CrownHeight))
            .Where(place => MeadowLand.HeightAboveLake(place.XZ) > 2 && MeadowLand.DistanceToPath(place.XZ) > 4)
            .MinBy(place => place.XZ.Length());

        AssertShadesGrass(UserLayer.Layer_Tree, shade);
    }

    /// <summary>
    /// Finds the feet of the trees through the hash of the kind named "Cherry", which is the key of
    /// the plant lists in each chunk that is not a master renderer.
    /// </summary>
    private static IEnumerable<Vector3> CherryTrees() =>
        from kind in FoliageManager.Instance.FoliageTypeData
        where kind.m_Name == "Cherry"
        from chunk in World.FindComponents<FoliageRenderer>()
        where !chunk.MasterRender
        from type in chunk.RuntimeData!.RuntimeData[FoliageGlobals.FIX_CELL_HASH].TypeHashLocationsRuntime!
        where type.Key == kind.m_Hash
        from tree in type.Value
        select tree.m_Position;

    /// <summary>Where the sun's ray through a point meets the tips of the grass.</summary>
    private static Vector3 ShadeOf(Vector3 point)
    {
        // Steps along the ray until the point is no more than 0.3 above the ground. The sunlight
        // must point downwards, or the loop would not end.
        while (point.Y > MeadowLand.HeightAt(point.XZ) + 0.3f)
            point += Sunlight * 0.05f;
        return point;
    }

    private static void Look(Vector3 from, Vector3 at) =>
        Eye.Transform.SetPose(from, Quaternion.LookRotation(at - from));

    private static void AddDecal(Vector3 center, Vector3 direction)
    {
        var material = new Material("Decals/Flip-book");
        material.SetColor("_MainColor", Color.Red);
        // Decals here are projected forwards or straight down. World up would be parallel to the
        // second and leave the rotation undefined, while Vector3.Right is square to both.
        var rotation = Quaternion.LookRotation(direction, up: Vector3.Right);
        DeferredDecalUtility.Project(material, null, "Red", center, rotation, Vector3.One);
    }

    /// <summary>The mean change of a square of pixels round a point.</summary>
    private static Vector4 Change(Texture2D before, Texture2D after, Vector3 point, int side = 3)
    {
        var pixel = Eye.WorldToScreen(point);
        var sum = Vector4.Zero;
        for (int i = 0; i < side * side; i++)
        {
            // The index runs through the square row by row, and half a side is taken off to centre
            // it. With side 3, i = 5 is column 2 of row 1, which gives the offset (1, 0). An odd
            // side keeps the square even about the point.
            var (x, y) = ((int)pixel.X + i % side - side / 2, (int)pixel.Y + i / side - side / 2);
            // After less before, so a channel that grows darker counts as negative.
            sum += after.GetPixel(x, y).ToVector() - before.GetPixel(x, y).ToVector();
        }

        return sum / (side * side);
    }

    /// <param name="targets">The device's render targets, which choose the method of the decals' pre-pass.</param>
    private void Open(string scene, int targets = 4)
    {
        _host = RunningGame.Start(
            scene, TestHost.WithGpu(320, 180, device => device with { RenderTargetCount = targets }));
        // Time, the orbiting camera and the interface are all stopped, since each could change
        // pixels between two pictures or, in the camera's case, undo the pose set by Look.
        Clock.Scale = 0;
        World.FindComponent<OrbitCamera>()!.Enabled = false;
        foreach (var canvas in World.FindComponents<UICanvas>())
            canvas.Enabled = false;
    }

    private Texture2D Picture()
    {
        _host.Run(2);
        return _host.Picture();
    }

    /// <summary>A layer that the camera leaves out casts no shadow either.</summary>
    private (Texture2D With, Texture2D Without) WithAndWithout(UserLayer layer)
    {
        var with = Picture();
        // The layer's bit is cleared and not put back, so the picture with the layer has to come
        // first.
        Eye.CullingMask &= ~(1 << (int)layer);
        return (with, Picture());
    }

    // The ground is left out, so that only blades can darken. The camera looks across the light, past the caster.
    private void AssertShadesGrass(UserLayer layer, Vector3 shade)
    {
        Look(shade + Vector3.Cross(Sunlight, Vector3.Up).Normalized * 4 + Vector3.Up * 1.5f, shade);
        // Shifts bind tighter than the bar, so the mask holds just the grass and the caster.
        // WithAndWithout then removes the caster and leaves the grass alone.
        Eye.CullingMask = 1 << (int)UserLayer.Layer_Grass | 1 << (int)layer;

        var (with, without) = WithAndWithout(layer);

        // The mean is taken over 121 pixels, many of which may fall between blades, so a small
        // drop in green is enough.
        Assert.InRange(Change(without, with, shade, side: 11).Y, -1, -0.025f);
    }
}
