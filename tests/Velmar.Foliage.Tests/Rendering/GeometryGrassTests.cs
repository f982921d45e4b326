/*
 * Checks how geometry grass is cut into tiles of 8 by 8 units, thinned with distance and pooled.
 * xUnit builds the class anew for each case, so each starts with a garden whose one chunk grew
 * from a single planted blade. Fill then hangs a container on that chunk's sub-cell, and the tests
 * call the container directly instead of waiting for a frame to reach it.
 */
using MurrethFoliage;
using static MurrethFoliage.FoliageManager.EDrawDistance;
using static Velmar.Foliage.Tests.Garden;

namespace Velmar.Foliage.Tests.Rendering;

public sealed class GeometryGrassTests : IDisposable
{
    private readonly Garden _garden = new();
    private readonly FoliageType _grass;
    private readonly FoliageRenderer _chunk;

    public GeometryGrassTests()
    {
        _grass = _garden.AddGrass(distance: 100, kind: EFoliageType.GEOMETRY_GRASS);
        _garden.Plant(_grass, new Vector3(3, 1, 3));
        _chunk = _garden.Grow();
    }

    public void Dispose() => _garden.Dispose();

    /// <summary>Gives the chunk's first sub-cell its tiles, as a game does.</summary>
    internal static GrassTileContainer Fill(FoliageRenderer chunk, FoliageType type)
    {
        // The fixed key 1 and index 0 presuppose a chunk already grown from a plant near the
        // origin, such as (3, 1, 3).
        var subCell = chunk.RuntimeData!.RuntimeData[1].FoliageDataSubdivided![0].Value;
        var container = subCell.m_grassTileContainer = Container(subCell.CellBounds);
        container.SetUseGeometryGrass(chunk, type, subCell.TypeHashLocationsRuntime![0].Value, bUse: true);
        return container;
    }

    [Fact]
    public void The_first_blade_in_each_tile_becomes_its_template_and_moves_to_the_corner()
    {
        // The box spans x 0 to 8 and z 0 to 24, so three tiles along z. (1, 17) and (2, 18) share
        // tile 2, (7, 7) falls in tile 0, and (8, 24), on the far edges, counts as outside just
        // like (9, 5).
        var container = Container(new Bounds(new Vector3(4, 0, 12), new Vector3(8, 2, 24)));
        Vector3[] places = [new(1, 0.5f, 17), new(2, 0, 18), new(8, 0, 24), new(9, 0, 5), new(7, -1, 7)];
        var batch = Array.ConvertAll(places, Matrix4x4.CreateTranslation);

        container.FillGrassTileInRuntime(_chunk, _grass, [batch]);
        // This blade lies in tile 1, yet a second fill adds no tile: the keys below are still 0
        // and 2.
        container.FillGrassTileInRuntime(_chunk, _grass, [[Matrix4x4.CreateTranslation(1, 0, 9)]]);

        Assert.Equal([2, 2, -1, -1, 0], places.Select(container.GetTileIndex));
        // The fill rewrites the batch in place. A tile's first blade goes to the lowest x and z
        // but keeps its height, hence (0, 0.5, 16).
        Assert.Equal([new(0, 0.5f, 16), places[1], places[2], places[3], new(0, -1, 0)],
            batch.Select(matrix => matrix.Translation));
        Assert.Equal([0, 2], container.m_grassTiles!.Keys.Order());
        var tile = container.m_grassTiles[2];
        // A tile has 32 by 32 places, 0.25 apart: 7.9 / 0.25 gives 31 on both axes, and 31 * 32 +
        // 31 = 1023.
        Assert.Equal((1023, -1), (tile.GetIndex(new Vector3(7.9f, 0, 23.9f)), tile.GetIndex(new Vector3(0, 0, 24))));
        Assert.Equal(new Vector3(0, 0.5f, 16), tile.m_LODArray![2].m_renderInfoList![_grass].GetWorldPos());
    }

    [Theory]
    [InlineData(8, E_LOW, true, 1024)]
    [InlineData(12, E_FAR, true, 768)]
    [InlineData(12, E_LOW, true, 512)]
    [InlineData(28, E_FAR, true, 512)]
    [InlineData(12, E_FAR, false, 0)]
    [InlineData(0, E_FAR, false, 1024)]
    [InlineData(40, E_MIDDLE, true, 512)]
    [InlineData(40, E_LOW, true, 0)]
    [InlineData(68, E_FAR, true, 512)]
    [InlineData(68, E_MIDDLE, true, 256)]
    [InlineData(88, E_FAR, true, 256)]
    [InlineData(88, E_MIDDLE, true, 0)]
    [InlineData(100, E_FAR, true, 0)]
    public void A_tile_thins_with_distance_and_never_draws_a_blade_twice(
        float distance, FoliageManager.EDrawDistance setting, bool facing, int blades)
    {
        var container = Fill(_chunk, _grass);
        Manager.DrawDistance = setting;
        var eye = Manager.CurrentCameraPos = new Vector3(4, 1, -distance);
        _garden.Look(eye, eye + (facing ? Vector3.Forward : -Vector3.Forward));

        // Called after the frame that Look runs, so its draws are still waiting in Items.
        container.OnRender(_grass, _garden.Camera, maxDistance: 400);

        // Mesh channel 1 holds the root of the blade a vertex belongs to, so its distinct values
        // plus the matrix's x and z give one position per blade. A blade drawn at two levels would
        // lower the distinct count.
        var roots = (
            from draw in DrawQueue.Items.ToArray()
            from matrix in draw.Matrices.ToArray()
            from root in draw.Mesh!.GetUvs<Vector2>(1).ToArray().Distinct()
            select matrix.Translation.XZ + root).ToList();
        Assert.Equal((blades, blades), (roots.Count, roots.Distinct().Count()));
        Assert.All(roots, root => Assert.True(new Rect(0, 0, 8, 8).Contains(root)));
    }

    [Fact]
    public void A_container_goes_back_to_its_pool_once_even_if_its_sub_cell_still_holds_it()
    {
        var container = Fill(_chunk, _grass);
        // Read after Fill has taken its container out, so the clear and the destruction together
        // may add just one.
        int idle = GrassTileContainer.s_grassTileContainerPool.CountInactive;

        container.ClearGrassTile();
        _chunk.SceneObject.DestroyNow();

        Assert.Equal(idle + 1, GrassTileContainer.s_grassTileContainerPool.CountInactive);
        Assert.Equal(0, GrassTile.LOD.s_LODPool.Get().m_curFoliageCount);
    }

    private static GrassTileContainer Container(Bounds bounds)
    {
        var container = GrassTileContainer.s_grassTileContainerPool.Get();
        container.Init();
        container.m_Bounds = bounds;
        return container;
    }
}
