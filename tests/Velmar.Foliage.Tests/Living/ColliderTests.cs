/*
 * Tests that trees near a watched player get physics colliders, observed from outside by casting
 * short rays. The constructor builds a tree template with a capsule on its trunk. A test then
 * plants trees, calls Grow to create _colliders, which is null until then, and moves the player
 * with WalkTo, which also triggers the update. HitAt reports what stands at a place.
 */
using MurrethFoliage;
using Velmar.Platform.Physics;
using Velmar.Platform.Pipeline;

namespace Velmar.Foliage.Tests.Living;

public sealed class ColliderTests : IDisposable
{
    private readonly Garden _garden = new();
    private readonly Transform _player = new SceneObject("Player").Transform;
    private readonly FoliageType _tree;
    private FoliageColliders _colliders = null!;

    public ColliderTests()
    {
        var template = SceneObject.CreateDetached("Oak");
        var trunk = Garden.Part("Trunk", Stage.Cube(), Garden.Still("Murreth/Tree"), template);
        // The collider sits on the first child, though the trunk comes second in the detail level;
        // a case below shows that child order counts.
        trunk.SceneObject.Add(new CapsuleCollider { Radius = 0.25f, Height = 4 });
        var leaves = Garden.Part("Leaves", Stage.Cube(), Garden.Still("Murreth/Tree"), template);
        template.AddComponent<DetailGroup>().Levels = [new DetailLevel(0, [leaves, trunk])];
        _tree = _garden.AddType(EFoliageType.OTHER_TREE, template, distance: 100);
        _tree.m_EnableCollision = true;
    }

    public void Dispose() => _garden.Dispose();

    [Fact]
    public void A_ray_hits_the_trunks_near_the_player_and_passes_through_the_rest()
    {
        _garden.Plant(_tree, new(3, 0, 5), new(3, 0, -5.1f), new(5, 0, 0), new(20, 0, 0));
        _garden.Plant(_tree, Garden.At(new Vector3(1, 0, 2), scale: 2));
        Grow();
        WalkTo(1.9f);
        // The tree at x = 5 is 3.1 away and has no collider yet, while after the next walk one 5
        // away does, so distance alone doesn't decide.
        Assert.Null(HitAt(5, 0));

        WalkTo(3);
        Assert.Equal(3, _colliders.m_DataIssuedActiveColliders);
        // Rays start 1 unit before a place, so a capsule of radius 0.25 is hit at 0.75 and one
        // scaled by 2 at 0.5. From (3, 0, 0) a tree 5 away is within reach and one 5.1 away isn't.
        Assert.Equal(
            [0.75f, 0.75f, 0.5f, null, null], [Reach(3, 5), Reach(5, 0), Reach(1, 2), Reach(3, -5.1f), Reach(20, 0)]);
        var plant = HitAt(5, 0)!.Value.Collider.SceneObject.GetComponentInParent<FoliageColliderData>()!;
        Assert.Equal((_tree.m_Hash, new Vector3(5, 0, 0)), (plant.m_FoliageType, plant.m_FoliageInstance.m_Position));
        Assert.Equal(Layers.Named("Tree"), plant.SceneObject.Layer);

        WalkTo(18);
        Assert.Equal([null, 0.75f], [Reach(5, 0), Reach(20, 0)]);

        static float? Reach(float x, float z) => HitAt(x, z) is { } hit ? MathF.Round(hit.Distance, 3) : null;
    }

    [Fact]
    public void Copies_are_never_drawn_and_a_pool_that_stays_idle_is_swept()
    {
        _garden.Plant(_tree, new(3, 0, 1), new(3, 0, 2), new(3, 0, 3));
        Grow();
        WalkTo(3);
        Assert.Empty(World.FindComponents<MeshRenderer>());
        Assert.Empty(World.FindComponents<DetailGroup>(includeInactive: true));

        // The prototype and two refills of two.
        var pool = World.Find("FoliageSystemColliderHolder/Detail-Garden(Clone)/ColliderPrototype_Oak")!;
        WalkTo(30);
        WalkTo(3);
        // Coming back reuses the copies, so the pool hasn't grown.
        Assert.Equal(5, pool.Transform.Children.Length);
        // The same wait spares the pool while its copies are in use and sweeps it below, once the
        // player has left them idle.
        Wait(31);
        Assert.True(pool.IsAlive);

        WalkTo(30);
        Wait(31);
        Assert.False(pool.IsAlive);
        WalkTo(3);
        Assert.NotNull(HitAt(3, 3));

        _colliders.SceneObject.Destroy();
        _garden.Host.Run(2);
        Assert.Null(HitAt(3, 3));

        void Wait(float seconds)
        {
            // Adds up Clock.Delta per update instead of running frames; the Run after the loop
            // completes pending destruction.
            for (float waited = 0; waited < seconds; waited += Clock.Delta)
                _colliders.DoUpdate();
            _garden.Host.Run();
        }
    }

    [Fact]
    public void In_a_shifted_world_a_collider_stands_where_the_tree_is_now()
    {
        _garden.Plant(_tree, new Vector3(105, 0, 0));
        Grow();
        // The stored x of 105 less the offset of 100 puts the tree at 5, one unit from the player.
        Garden.Manager.LastWorldOffset = new Vector3(100, 0, 0);
        WalkTo(4);
        Assert.NotNull(HitAt(5, 0));
    }

    [Theory]
    [InlineData("no collision")]
    [InlineData("no collider in the first child")]
    [InlineData("no player")]
    public void Nothing_is_placed_and_nothing_fails_with(string lack)
    {
        _garden.Plant(_tree, new Vector3(3, 0, 0));
        Grow();
        _player.Position = new Vector3(3, 0, 0);
        if (lack == "no collision")
            _tree.m_EnableCollision = false;
        else if (lack == "no player")
            _player.SceneObject.DestroyNow();
        else
            _tree.m_Prefab!.Transform.Children[1].SetSiblingIndex(0);

        // Updates directly, since WalkTo would set the position of a player that one case has
        // destroyed.
        _colliders.DoUpdate();
        Assert.Null(HitAt(3, 0));
    }

    /// <summary>A ray along z from one unit before the place.</summary>
    private static CastHit? HitAt(float x, float z) =>
        Casts.Ray(new Ray(new Vector3(x, 0.5f, z - 1), Vector3.Forward), out var hit, maxDistance: 1) ? hit : null;

    private void Grow()
    {
        Layers.SetName(15, "Tree");
        _colliders = new FoliageColliders { m_Settings = { m_WatchedTransform = _player, m_UsedLayer = "Tree" } };
        _garden.Grow(colliders: _colliders);
    }

    // The camera follows, since only a cull updates the colliders.
    private void WalkTo(float x)
    {
        _player.Position = new Vector3(x, 0, 0);
        _garden.Look(from: new Vector3(x, 2, -5), at: _player.Position);
    }
}
