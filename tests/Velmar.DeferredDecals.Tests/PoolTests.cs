/*
 * Checks the pool that lends decals and takes them back. Request copies a prototype onto a parked
 * decal, a new one or, at the limit, the oldest one lent, and Destroy on a decal hands it back for
 * a later request. The limit comes from the settings and the quality level, so tests change either
 * of these and then watch which instances return and which remain in Placed.
 */
using PoolSetting = Velmar.DeferredDecals.DeferredDecalSettings.PoolSetting;

namespace Velmar.DeferredDecals.Tests;

public sealed class PoolTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// The quality level is static and outlives a test, so it is saved here and put back in
    /// Dispose.
    /// </summary>
    private readonly int _quality = Quality.Level;
    private readonly DeferredDecal _prototype = Prototype();

    public void Dispose()
    {
        Quality.Level = _quality;
        _host.Dispose();
    }

    [Theory]
    [InlineData(0, 400)]
    [InlineData(1, 800)]
    [InlineData(14, 6000)]
    [InlineData(40, 6000)]
    public void The_limit_follows_the_quality_level(int level, int limit)
    {
        Quality.Level = level;
        Assert.Equal(limit, Manager.defaultPool.limit);
    }

    [Fact]
    public void Pools_are_found_by_id_and_title_or_else_the_default()
    {
        var settings = Manager.settings;
        settings.poolSettings = [.. settings.poolSettings, new("One", []), new("Three", []) { id = 3 }];
        // The constructor gets the existing settings to pick a free id. With 3 already taken, this
        // pool gets 2, so the gap is filled instead of counting on from the highest id. The list
        // must hold the others before this line.
        settings.poolSettings = settings.poolSettings.Add(new PoolSetting("Two", settings.poolSettings));

        Assert.Same(DeferredDecalPool.GetPool(2), DeferredDecalPool.GetPool("Two"));
        Assert.Equal("Two", Manager.GetPool(2).title);
        Assert.All([Manager.GetPool(9), Manager.GetPool("None")], pool => Assert.Same(Manager.defaultPool, pool));
    }

    [Fact]
    public void At_the_limit_the_oldest_is_taken_back_and_made_like_the_new_prototype()
    {
        LimitPool(2);
        var (first, second) = (Request(), Request());
        var other = Prototype(Paint(Color.Blue));
        (other.tiling, other.masking3, other.Transform.LocalScale) = (new Vector2(2, 3), true, new Vector3(4));

        Assert.Same(first, Manager.defaultPool.Request(other, false));
        Assert.Equal(
            (other.material, other.tiling, true, new Vector3(4)),
            (first.material, first.tiling, first.masking3, first.Transform.LocalScale));
        // Lending the first decal again made it the newest, so the second is now the oldest and
        // goes next.
        Assert.Same(second, Request());

        // With a limit of 0 there is no decal to take back, and the request returns null.
        LimitPool(0);
        Assert.Null(Manager.defaultPool.Request(other, false));
    }

    [Theory]
    [InlineData("request")]
    [InlineData("coverage test")]
    [InlineData("frame")]
    public void Lowering_the_quality_parks_the_oldest_decals_at_the_next_use_or_frame(string use)
    {
        Quality.Level = 14;
        var lent = Enumerable.Range(0, 6000).Select(_ => Request()).ToArray();
        Quality.Level = 0;

        // At the new limit of 400, a request takes back the oldest of those that are left.
        DeferredDecal[] kept = use == "request" ? [Request(), .. lent[^399..]] : lent[^400..];
        if (use == "coverage test")
            Manager.defaultPool.CheckIntersecting(Vector3.Zero, 0.5f);
        if (use == "frame")
            _host.Run();
        Assert.Equal(kept.Select(decal => decal.Id).Order(), Placed.Select(decal => decal.Id).Order());

        Quality.Level = 14;
        // Parked decals are used again in the order in which they were parked, so the very first
        // one comes back.
        Assert.Same(lent[0], Request());
    }

    [Fact]
    public void A_decal_handed_back_twice_is_lent_once()
    {
        var decal = Request();
        decal.Destroy();
        decal.Destroy();
        _host.Run();

        Assert.Empty(Placed);
        Assert.Same(decal, Request());
        // Had the second Destroy parked the decal twice, this request would return the same
        // instance for two borrowers.
        Assert.NotSame(decal, Request());
    }

    [Fact]
    public void Decals_destroyed_from_outside_drop_out()
    {
        LimitPool(2);
        var (active, parked) = (Request(), Request());
        parked.Destroy();
        Assert.True(Manager.defaultPool.CheckIntersecting(Vector3.Zero, 0.5f));
        // The same 0.5 that accepts the centre rejects a point 0.4 away, although the decal itself
        // reaches 0.5.
        Assert.False(Manager.defaultPool.CheckIntersecting(new Vector3(0.4f, 0, 0), 0.5f));

        active.SceneObject.DestroyNow();
        parked.SceneObject.DestroyNow();
        // Both old decals are gone, one lent and one parked. The pool must forget them: two fresh
        // ones fit under the limit of 2, and nothing else is registered.
        var live = new[] { Request(), Request() };
        Assert.Equal(live, Placed);

        // Destroying the pool's own object takes its decals along, and the next request must still
        // yield a working one.
        Manager.defaultPool.transform.SceneObject.DestroyNow();
        Assert.False(Manager.defaultPool.CheckIntersecting(Vector3.Zero, 0.5f));
        Assert.True(Request().IsActiveAndEnabled);
    }

    [Fact]
    public void Scripts_are_copied_with_their_values_and_stripped_at_once()
    {
        _prototype.SceneObject.Add(new DeferredDecalRandomScalingAffector { minSize = 2, maxSize = 3 });
        _prototype.SceneObject.AddComponent<Light>();
        var decal = Manager.defaultPool.Request(_prototype, includingBehaviours: true)!;

        Assert.InRange(decal.Transform.LocalScale.X, 2, 3);
        // One random size is used on all three axes, so the scale stays uniform.
        Assert.Equal(new Vector3(decal.Transform.LocalScale.X), decal.Transform.LocalScale);
        Assert.Null(decal.GetComponent<Light>());

        decal.Destroy();
        // No frame runs between handing back and lending again, so the copied script must already
        // be gone by then.
        Assert.Equal<Component>([decal.Transform, decal], Request().SceneObject.Components.ToArray());
    }

    [Fact]
    public void A_warm_pool_allocates_nothing()
    {
        LimitPool(4);
        // From the fifth request on, each one recycles a decal. The warm-up frames get the pool
        // past that point before allocation is measured.
        Camera.PostRender += _ => Request();
        Stage.AddCamera(new Vector3(0, 0, -5), Vector3.Zero);

        Assert.Equal(0, _host.WarmAllocation(warmUpFrames: 30));
    }

    private DeferredDecal Request() => Manager.defaultPool.Request(_prototype, includingBehaviours: false)!;
}
