/*
 * Checks which plants the foliage manager hands to the draw queue for a given camera, with what
 * batches, levels, densities and shadows. Each test fills a Garden with types and plants, and Grow
 * turns the planted data into a chunk that is drawn. Moving the camera with Look leads to a new
 * cull; with a still camera a test must set bFoceUpdateCullOnce to get one. Expected places are
 * worked out here by simple means and compared with the matrices of the last frame, without regard
 * to their order.
 */
using MurrethFoliage;
using static Velmar.Foliage.Tests.Garden;

namespace Velmar.Foliage.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    private readonly Garden _garden = new();
    /// <summary>
    /// The fixed seed makes the same places and views come up in every run, so a failure can be
    /// repeated.
    /// </summary>
    private readonly Random _random = new(3);

    public void Dispose()
    {
        // The switch is static, so it is put back to what the machine supports before other tests
        // use it.
        CullVectors.Enabled = CullVectors.Accelerated;
        _garden.Dispose();
    }

    // Vectors run in software where the machine lacks them, which is slow but gives the same result.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void For_any_camera_the_cull_hands_on_what_a_plain_test_of_every_tree_and_sub_cell_finds(bool vectors)
    {
        // The grass is given 80, but the check below expects its sub-cells to end at 50.
        var (grass, tree) = (_garden.AddGrass(distance: 80), _garden.AddTree(distance: 70));
        (grass.m_EnableLOD1, grass.m_LOD1Prefab, grass.m_LOD0EndDistance, grass.m_LOD1EndDistance) =
            (true, GrassTemplate("Far"), 15, 30);
        (tree.m_EnableLOD1, tree.m_LOD1Prefab) = (true, TreeTemplate("Far"));
        tree.m_Bounds = new Bounds(Vector3.Up * 3, new Vector3(4, 6, 4));
        // An odd number of trees is never a whole number of vectors of 2, 4 or 8, so the cull also
        // has a rest to deal with.
        _garden.Plant(tree, Enumerable.Range(0, 3001).Select(_ => Anywhere()));
        _garden.Plant(grass, Enumerable.Range(0, 20_000).Select(_ => Anywhere()));
        var chunk = _garden.Grow().RuntimeData!.RuntimeData[1];
        var subCells = chunk.FoliageDataSubdivided!.ConvertAll(entry => entry.Value);
        var planted = chunk.TypeHashLocationsRuntime![0].Value;
        // This list mirrors the positions of the planted trees index by index, and the loop below
        // changes both together.
        var trees = planted.Select(instance => instance.m_Position).ToList();
        CullVectors.Enabled = vectors;

        for (int view = 0; view < 40; view++)
        {
            // Some trees move between views, and the next cull must find them where they went.
            for (int moved = 0; moved < 30; moved++)
            {
                int index = _random.Next(trees.Count);
                trees[index] = Anywhere();
                // UpdateTRS alone tells the chunk of the move. The Look that follows brings the
                // cull that has to notice it.
                planted[index].UpdateTRS(trees[index], Quaternion.Identity, Vector3.One);
            }

            var eye = Anywhere() + Vector3.Up * 6 * _random.NextSingle();
            _garden.Camera.FieldOfView = 20 + 80 * _random.NextSingle();
            _garden.Look(eye, Anywhere());

            // A tree counts when its place is within 70 and its box, 3 above the place, is in
            // view. Those nearer than 30 fall under true and take the first level, the others the
            // second.
            var seen = trees.Where(place =>
                Vector3.Distance(place, eye) <= 70 && IsInView(new Bounds(place + Vector3.Up * 3, new(4, 6, 4))))
                .ToLookup(place => Vector3.Distance(place, eye) < 30);
            AssertDrawn(seen[true], tree.m_Prefab);
            AssertDrawn(seen[false], tree.m_LOD1Prefab);

            // Grass is chosen by sub-cell: the distance is to the nearest point of the cell's box,
            // and the first part of its batch is kept, all up to 15, 0.7 below 30 and 0.4 beyond,
            // rounded down. A batch of 9 at distance 20 thus gives 6 blades.
            var blades = (
                from subCell in subCells
                let distance = Vector3.Distance(eye, subCell.CellBounds.ClosestPoint(eye))
                where distance <= 50 && IsInView(subCell.CellBounds)
                let batch = Assert.Single(subCell.TypeHashLocationsRuntime![0].Value)
                from blade in batch.Take((int)(batch.Length * (distance <= 15 ? 1 : distance < 30 ? 0.7f : 0.4f)))
                select (Near: distance <= 15, blade.Translation)).ToLookup(
                    blade => blade.Near, blade => blade.Translation);
            AssertDrawn(blades[true], grass.m_Prefab);
            AssertDrawn(blades[false], grass.m_LOD1Prefab);
        }
    }

    [Fact]
    public void Chunks_share_batches_in_blocks_of_499_trees_or_500_blades_whose_masks_go_with_them()
    {
        var (grass, tree) = (_garden.AddGrass(), _garden.AddTree());
        // Two chunks come of this, each with 500 trees, and with 450 and 100 blades. If they did
        // not share batches, there would be four draws of trees and not three.
        foreach (int blades in new[] { 450, 100 })
        {
            _garden.Plant(tree, Enumerable.Repeat(Vector3.Zero, 500));
            for (int i = 0; i < blades; i++)
                _garden.Plant(grass,
                    At(new Vector3(i / 1000f, 0, 1)) with { m_ColorMask = new(i / 1000f), m_Nomal = new(-i / 1000f) });
            _garden.Grow();
        }

        // 1000 trees make 499 + 499 + 2, and the shadow draws are split into as many blocks.
        Assert.Equal([499, 499, 2], DrawsOf(MeshOf(tree.m_Prefab)).Select(draw => draw.InstanceCount));
        Assert.Equal([1, 1, 1], DrawsOf(MeshOf(tree.m_Prefab), ShadowCasting.ShadowsOnly).Select(draw =>
            draw.Block.GetInt("_IsShadowCast")));
        var draws = DrawsOf(MeshOf(grass.m_Prefab));
        // 550 blades make 500 + 50, so the second chunk's blades are divided between both draws.
        Assert.Equal([500, 50], draws.Select(draw => draw.InstanceCount));
        foreach (var draw in draws)
        {
            var places = draw.Matrices.ToArray().Select(matrix => matrix.Translation.X);
            // Mask and normal were made from the blade's own x, as x and -x, so a value that went
            // to the wrong instance shows up here.
            Assert.Equal(places, draw.Block.GetVectors("_ColorMask").ToArray().Select(mask => mask.X));
            Assert.Equal(places, draw.Block.GetVectors("_Normals").ToArray().Select(normal => -normal.X));
        }
    }

    [Theory]
    [InlineData(true, true, new[] { 0, 1, 2 })]
    [InlineData(true, false, new[] { 0, 1, 1 })]
    [InlineData(false, true, new[] { 0, 2, 2 })]
    [InlineData(false, false, new[] { 0, 0, 0 })]
    public void A_tree_takes_the_enabled_level_of_its_distance_up_to_exactly_its_limit(
        bool second, bool third, int[] levels)
    {
        var tree = _garden.AddTree(distance: 100);
        (tree.m_EnableLOD1, tree.m_LOD1Prefab, tree.m_EnableLOD2, tree.m_LOD2Prefab) =
            (second, TreeTemplate("1"), third, TreeTemplate("2"));
        // The three places fall in the near, middle and far range. 95 lies exactly on the limit of
        // 100 and the extra tree at 95.1 just beyond it, so that one may not be drawn on any
        // level.
        Vector3[] places = [new(0, 1, 5), new(0, 1, 35), new(0, 1, 95)];
        _garden.Plant(tree, [.. places, new(0, 1, 95.1f)]);
        _garden.Grow();

        // A level that no place uses is checked too, and must draw nothing. When a level is turned
        // off its trees go to another: with only the third on, both 35 and 95 use it.
        foreach (var (level, template) in new[] { tree.m_Prefab, tree.m_LOD1Prefab, tree.m_LOD2Prefab }.Index())
            AssertDrawn(places.Where((_, i) => levels[i] == level), template);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_with_one_renderer_on_each_level_is_drawn_and_stays_drawn_and_its_fourth_level_is_ignored(
        bool instanced)
    {
        // The group has four levels, but the tree type takes three.
        var type = FoliageTypeUtilities.BuildCollectableTreeType(
            GroupTemplate("Tree", trunks: false, 0.9f, 0.8f, 0.7f, 0))!;
        _garden.Types.TypeData.Add(type);
        _garden.Plant(type, new(0, 1, 20), new(0, 1, 70), new(0, 1, 120), new(0, 1, 300));
        _garden.Grow(new FoliageRenderSettings { m_DrawInstanced = instanced });
        // Further frames with a still camera must keep the draws that the first cull made.
        _garden.Host.Run(2);

        var levels = type.m_Prefab!.GetComponentsInChildren<Platform.Pipeline.MeshRenderer>(true);
        // The trees at 20 and 70 take the first two levels. Those at 120 and 300 both take the
        // third, since the fourth is left unused.
        Assert.Equal([1, 1, 2, 0], levels.Select(level => Drawn(level.Mesh!).Count));
    }

    [Fact]
    public void A_still_camera_is_not_culled_for_again_until_a_renderer_comes_or_goes()
    {
        // A shrub of this kind is drawn only while its instance is marked visible, which lets the
        // test change the outcome without moving anything.
        var shrub = _garden.AddTree(kind: EFoliageType.SKELETON_SHRUB);
        _garden.Plant(shrub, Vector3.Zero);
        var chunk = _garden.Grow();
        AssertDrawn([], shrub.m_Prefab);

        // The camera has not moved, so the change stays unseen until something else causes a cull.
        chunk.RuntimeData!.RuntimeData[1].TypeHashLocationsRuntime![0].Value[0].isVisible = true;
        _garden.Host.Run();
        AssertDrawn([], shrub.m_Prefab);

        // A second chunk without plants is enough to cause the cull that finds the shrub visible.
        var other = _garden.Grow();
        AssertDrawn([Vector3.Zero], shrub.m_Prefab);

        other.SceneObject.DestroyNow();
        _garden.Host.Run();
        // The manager's list of types is empty after one chunk has gone, yet the chunk that
        // remains must go on drawing.
        Assert.Empty(Manager.FoliageTypeData);
        AssertDrawn([Vector3.Zero], shrub.m_Prefab);

        chunk.Enabled = false;
        _garden.Host.Run();
        AssertDrawn([], shrub.m_Prefab);
    }

    [Fact]
    public void A_moved_tree_is_culled_where_it_stands_by_the_next_cull_or_the_next_forced_one_if_moved_by_hand()
    {
        var tree = _garden.AddTree();
        _garden.Plant(tree, new Vector3(0, 0, 200));
        var trees = _garden.Grow().RuntimeData!.RuntimeData[1].TypeHashLocationsRuntime![0].Value;
        _garden.Look(new Vector3(0, 1, -10), Vector3.Zero);
        AssertDrawn([], tree.m_Prefab);

        // The camera moves by one unit below, which is enough for an ordinary cull to find the
        // tree at its new place.
        trees[0].UpdateTRS(new Vector3(0, 0, 5), Quaternion.Identity, Vector3.One);
        _garden.Look(new Vector3(0, 1, -9), Vector3.Zero);
        AssertDrawn([new Vector3(0, 0, 5)], tree.m_Prefab);

        // Only the field is written here and the camera stands still, so the cull has to be
        // forced. The matrix still says 5, which shows that the position decides.
        trees[0].m_Position = new Vector3(0, 0, 200);
        Manager.bFoceUpdateCullOnce = true;
        _garden.Host.Run();
        AssertDrawn([], tree.m_Prefab);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Change
    {
        Place,
        Stretch,
        UpdateTRS,
        ReflashWorldMatrix,
    }

    public static TheoryData<bool, Change, float, float, float, bool, bool> Changes()
    {
        // Every case is run with vectors and without, and both must give the same answer.
        var data = new TheoryData<bool, Change, float, float, float, bool, bool>();
        foreach (bool vectors in new[] { true, false })
        {
            // The camera at z, looking along z; the tree from and to, drawn, shadowed.
            data.Add(vectors, Change.Place, -10, 200, 5, true, true);
            data.Add(vectors, Change.Place, -10, 5, 300, false, false);
            // Thirty times as tall, its shadow may fall 240 m from it, past the camera 60 m away.
            data.Add(vectors, Change.Stretch, 260, 200, 200, false, true);
            data.Add(vectors, Change.UpdateTRS, -10, 200, 5, true, true);
            data.Add(vectors, Change.ReflashWorldMatrix, -10, 200, 5, true, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_tree_is_culled_by_the_place_and_height_it_holds_at_each_cull_however_they_were_written(
        bool vectors, Change change, float eye, float from, float to, bool drawn, bool shadowed)
    {
        CullVectors.Enabled = vectors;
        var tree = _garden.AddTree();
        // The tree is 8 tall, so making it thirty times as tall gives the 240 m named in the
        // cases.
        tree.m_Bounds = new Bounds(Vector3.Up * 4, new Vector3(2, 8, 2));
        _garden.Plant(tree, new Vector3(0, 0, from));
        var trees = _garden.Grow().RuntimeData!.RuntimeData[1].TypeHashLocationsRuntime![0].Value;
        // This first cull sees the tree at `from`, so anything kept from it is out of date once
        // the tree is written to.
        _garden.Look(new Vector3(0, 1, eye), new Vector3(0, 1, eye + 40));

        var there = new Vector3(0, 0, to);
        switch (change)
        {
            case Change.Place:
                trees[0].m_Position = there;
                break;
            case Change.Stretch:
                // M22 is the vertical scale, so the height grows while the place stays the same in
                // both the position and the matrix.
                trees[0].m_Matrix.M22 = 30;
                break;
            case Change.UpdateTRS:
                trees[0].UpdateTRS(there, Quaternion.Identity, Vector3.One);
                break;
            case Change.ReflashWorldMatrix:
                trees[0].m_Position = there;
                trees[0].ReflashWorldMatrix();
                break;
        }

        // Not a forced cull: the camera only turns a little.
        _garden.Look(new Vector3(0, 1, eye), new Vector3(0.1f, 1, eye + 40));
        // The matrix is handed on as it stands, wherever it puts the tree.
        Vector3[] matrix = [trees[0].m_Matrix.Translation];
        // When only m_Position was written the matrix still holds `from`. A tree moved from 200 to
        // 5 is then culled as if at 5, but its draw is expected at 200.
        Assert.Equal(drawn ? matrix : [], Drawn(MeshOf(tree.m_Prefab)));
        Assert.Equal(shadowed ? matrix : [], Drawn(MeshOf(tree.m_Prefab), ShadowCasting.ShadowsOnly));
    }

    [Fact]
    public void A_chunk_that_is_out_of_view_only_casts_shadows_and_not_even_those_when_they_are_baked()
    {
        var (grass, tree) = (_garden.AddGrass(), _garden.AddTree());
        tree.m_Bounds = new Bounds(Vector3.Up * 4, new Vector3(2, 8, 2));
        // Both trees are behind the camera at 258. The one at 254 is 4 away, within the 8 m that a
        // tree of this height throws its shadow, and the one at 200 is 58 away.
        _garden.Plant(tree, new(0, 0, 254), new(0, 0, 200));
        _garden.Plant(grass, new Vector3(0, 0, 255));
        _garden.Grow();

        _garden.Look(new Vector3(0, 1, 258), new Vector3(0, 1, 300));
        Assert.Equal([new Vector3(0, 0, 254)], Drawn(MeshOf(tree.m_Prefab), ShadowCasting.ShadowsOnly));
        // The single draw is that shadow: the blade at 255 is out of view as well and casts none.
        Assert.Equal(1, DrawQueue.LastFrame.Length);

        // The camera stays where it is, so the new setting takes effect only through a forced
        // cull.
        Manager.IsTreeStaticShaodw = Manager.bFoceUpdateCullOnce = true;
        _garden.Host.Run();
        Assert.Equal(0, DrawQueue.LastFrame.Length);
    }

    [Fact]
    public void A_tree_out_of_view_casts_a_shadow_into_it_once_its_matrix_makes_it_tall_enough()
    {
        var tree = _garden.AddTree();
        tree.m_Bounds = new Bounds(Vector3.Up * 4, new Vector3(2, 8, 2));
        _garden.Plant(tree, new Vector3(0, 0, 200));
        var trees = _garden.Grow().RuntimeData!.RuntimeData[1].TypeHashLocationsRuntime![0].Value;
        _garden.Look(new Vector3(0, 1, 258), new Vector3(0, 1, 300));
        Assert.Empty(Drawn(MeshOf(tree.m_Prefab), ShadowCasting.ShadowsOnly));

        // Eight times as tall, it may throw its shadow 64 m, past the camera 57 m away.
        trees[0].UpdateTRS(new Vector3(0, 0, 200), Quaternion.Identity, new Vector3(1, 8, 1));
        // The step from 258 to 257 is what brings the next cull; no flag is set.
        _garden.Look(new Vector3(0, 1, 257), new Vector3(0, 1, 300));
        Assert.Equal([new Vector3(0, 0, 200)], Drawn(MeshOf(tree.m_Prefab), ShadowCasting.ShadowsOnly));
    }

    [Fact]
    public void Densities_multiply_unless_a_sub_cell_at_the_side_of_the_view_is_culled_blade_by_blade()
    {
        var grass = _garden.AddGrass();
        // A quarter of the blades, 100, stand near the middle of the view and 300 at its side, all
        // in one sub-cell.
        _garden.Plant(grass, Enumerable.Range(0, 400).Select(i => new Vector3(i % 4 == 0 ? 0.5f : 7.5f, 1, 0.5f)));
        Manager.SetFoliageDensity(0.5f);
        _garden.Grow(new FoliageRenderSettings { m_GrassDensity = 0.25f });
        // The sub-cell is thinned as a whole: 400 * 0.5 * 0.25 = 50, including blades that are out
        // of view.
        Assert.Equal(50, Drawn(MeshOf(grass.m_Prefab)).Count);

        FoliageManager.bAdvanceCull = Manager.bFoceUpdateCullOnce = true;
        _garden.Host.Run();
        // Blade by blade, all 100 that are in view are drawn. This is more than 50, so the
        // densities no longer count.
        AssertDrawn(Enumerable.Repeat(new Vector3(0.5f, 1, 0.5f), 100), grass.m_Prefab);
    }

    [Fact]
    public void The_world_offset_moves_the_grass_and_shadow_planes_and_shadows_end_at_their_distance()
    {
        // The grass and shadow planes are moved by this offset, while the tree planes stay where
        // the camera is.
        Manager.LastWorldOffset = new Vector3(1000, 0, 100);
        Manager.CalcCameraPlanes(_garden.Camera);

        // A box of no size is a single point at height 1. The array answers for the tree, grass
        // and shadow planes, in this order.
        bool[] Holds(float x, float z) => Array.ConvertAll(
            [Manager.TreeCameraPlanes, Manager.GrassCameraPlanes, Manager.TreeCameraShadowPlanes],
            planes => Frustum.Intersects(planes, new Bounds(new Vector3(x, 1, z), Vector3.Zero)));
        Assert.Equal([true, false, false], Holds(0, 0));
        // Less the offset this is the point (0, 19), ahead of the camera. At 21 the shadow planes
        // have ended, while the grass planes go on.
        Assert.Equal([false, true, true], Holds(1000, 119));
        Assert.Equal([false, true, false], Holds(1000, 121));
    }

    [Fact]
    public void A_damaged_chunk_logs_one_error_and_the_others_draw_even_after_starting_again()
    {
        var (tree, twin) = (_garden.AddTree(), _garden.AddTree());
        _garden.Plant(tree, Vector3.One);
        // The last 9 bytes are cut off, so this chunk fails to load and its tree at (1, 1, 1) must
        // not appear.
        _garden.Grow(bytes: ToBytes(_garden.Data)[..^9]);
        _garden.Plant(tree, Vector3.Zero);
        _garden.Grow();
        // Starting again must not report the damaged chunk a second time, hence the single error
        // below.
        Manager.InitFoliageRender();
        _garden.Look(new Vector3(0, 1, -6), Vector3.Zero);

        Assert.Contains("The foliage data is malformed", Assert.Single(_garden.Host.TakeErrors()));
        AssertDrawn([Vector3.Zero], tree.m_Prefab);
        AssertDrawn([], twin.m_Prefab);
    }

    [Fact]
    public void A_chunk_that_starts_again_draws_and_collides_its_plants_with_the_reloaded_types()
    {
        var colliders = new FoliageColliders();
        _garden.Plant(_garden.AddTree(), Vector3.Zero);
        _garden.Grow(colliders: colliders);
        // The types are exchanged but no plant is added, so the tree planted for the old type must
        // be matched to `solid`.
        _garden.Types.TypeData.Clear();
        var solid = _garden.AddTree();
        solid.m_EnableCollision = true;

        // The types are loaded before the restart, because the chunk takes them up when it starts
        // again.
        Manager.LoadFoliageTypeDataFromFile(Folder, reset: true);
        Manager.InitFoliageRender();
        _garden.Host.Run();

        AssertDrawn([Vector3.Zero], solid.m_Prefab);
        // Collision was turned on only for the reloaded type, so a collider proves that the chunk
        // did not keep the old settings.
        Assert.NotNull(colliders.GetColliderForPrototype(solid.m_Hash));
    }

    [Fact]
    public void A_chunk_whose_data_was_damaged_draws_a_store_that_a_loader_hands_it_later()
    {
        var grass = _garden.AddGrass();
        grass.RenderType = EFoliageRenderType.INSTANCED_INDIRECT;
        _garden.Plant(grass, Vector3.One);
        var store = FoliageDataSerializer.BuildRuntimeData(_garden.Data);
        var chunk = _garden.Grow(bytes: [1, 0]);
        Assert.Single(_garden.Host.TakeErrors());

        // The chunk has no usable data of its own by now, so whatever it draws comes from this
        // store.
        chunk.FoliageLoadingCallback_DataRuntime(store);
        _garden.Host.Run();

        // A draw with arguments shows that the indirect path was taken, as the type asks.
        Assert.NotNull(Assert.Single(DrawsOf(MeshOf(grass.m_Prefab))).Arguments);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing_whether_the_camera_turns_or_not()
    {
        var indirect = _garden.AddGrass("Indirect");
        indirect.RenderType = EFoliageRenderType.INSTANCED_INDIRECT;
        foreach (var type in new[] { indirect, _garden.AddGrass(), _garden.AddTree() })
            _garden.Plant(type, Enumerable.Range(0, 5000).Select(_ => Anywhere()));
        _garden.Grow();
        // The recorder would allocate by keeping the draws, and that would be counted as well.
        _garden.Host.Recording.KeepsDraws = false;

        Assert.Equal(0, _garden.Host.WarmAllocation());
        _garden.Camera.SceneObject.AddComponent<Turner>();
        // The turner repeats itself after 12 frames. The warm-up covers ten whole turns, so the 12
        // measured frames show no view that has not been drawn before.
        Assert.Equal(0, _garden.Host.WarmAllocation(warmUpFrames: 120, frames: 12));
    }

    /// <summary>
    /// Both sides are sorted by x and z, since the order of the draws is not part of what is
    /// checked. Repeated places still have to match in number.
    /// </summary>
    private static void AssertDrawn(IEnumerable<Vector3> expected, SceneObject? template) =>
        Assert.Equal(expected.OrderBy(place => (place.X, place.Z)),
            Drawn(MeshOf(template)).OrderBy(place => (place.X, place.Z)));

    /// <summary>
    /// Places fall within 70 of the middle along x and z, and between 0 and 4 in height.
    /// </summary>
    private Vector3 Anywhere() =>
        new(_random.NextSingle() * 140 - 70, _random.NextSingle() * 4, _random.NextSingle() * 140 - 70);

    /// <summary>A box is out of view when all its corners lie beyond the same face of the clip volume.</summary>
    private bool IsInView(Bounds box)
    {
        // The three bits of i choose the side on each axis: 5 is 101 in binary and gives the
        // corner at the far x, the near y and the far z.
        var corners = Enumerable.Range(0, 8)
            .Select(i => box.Min + box.Size * new Vector3(i & 1, i >> 1 & 1, i >> 2))
            .Select(corner => Vector4.Transform(corner, _garden.Camera.ViewProjectionMatrix)).ToList();
        // The comparison is with W and comes before any division, so corners behind the camera are
        // handled as well. A box can pass although it only comes near a corner of the view.
        return Enumerable.Range(0, 3).All(
            axis => corners.Any(c => c[axis] <= c.W) && corners.Any(c => c[axis] >= -c.W));
    }

    private sealed class Turner : Component
    {
        /// <summary>
        /// The remainder is taken first, so the angle runs 0, 30 and so on to 330 and then starts
        /// over.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotation = Quaternion.Euler(0, Clock.Frame % 12 * 30, 0);
    }
}
