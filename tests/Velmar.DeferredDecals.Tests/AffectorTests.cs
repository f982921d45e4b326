/*
 * Drives the components that change a decal over time or give it its shape: flip books, culling,
 * fans and shadows. Each test builds a small scene in a fresh host, advances it by frames or by
 * direct DoUpdate calls, and reads the outcome from the renderer's property block, the transform
 * or the list of placed decals. Several expected values depend on frame counts, so adding or
 * dropping a frame can move a test across a limit.
 */
namespace Velmar.DeferredDecals.Tests;

public sealed class AffectorTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(4, 15, false, 0.75f, 0.75f)]
    [InlineData(4, 15, true, 0.75f, 0)]
    [InlineData(4, 81, false, 0.5f, 0)]
    [InlineData(4, 93, false, 0.5f, 0.75f)]
    [InlineData(0, 15, false, 0, 0)]
    public void A_flip_book_shows_the_tile_that_its_time_has_reached(
        int side, int frames, bool invertY, float x, float y)
    {
        var decal = AddDecal(Paint(Color.Red));
        Play(frames, decal.SceneObject.Add(new DeferredDecalAnimatingAffector
        {
            columns = side,
            rows = side,
            skipFirst = 1,
            skipLast = 1,
            speed = 10,
            invertY = invertY,
        }));

        // At 60 frames a second and 10 tiles a second, 15 frames reach tile 2, which skipFirst
        // shifts to 3: column 3 of the first row, so x = 0.75. After 93 frames, 15 tiles have
        // passed and wrap round the 14 usable ones to 1, shifted to 2. With no columns or rows the
        // whole texture is shown instead of dividing by zero.
        float tile = side == 0 ? 1 : 0.25f;
        Assert.Equal(new Vector4(tile, tile, x, y), decal.meshRenderer!.Block.GetVector("_TilingOffset"));
    }

    [Fact]
    public void A_flip_book_can_be_rewound_and_hands_its_decal_back_at_the_end()
    {
        var decal = Manager.defaultPool.Request(Prototype(), false)!;
        var book = decal.SceneObject.Add(
            new DeferredDecalAnimatingAffector { columns = 2, rows = 1, speed = 4, destroyOnComplete = true });
        Play(20, book);
        // Stopping has to rewind as well as halt: the 40 frames that follow leave the offset at
        // zero.
        book.Stop();
        Play(40, book);
        Assert.Equal(Vector2.Zero, decal.offset);

        book.Play();
        // Two tiles at 4 a second last 30 frames. Frame 29 still shows the decal and frame 31
        // doesn't. Had the 20 frames before the stop been kept, it would have gone already.
        Play(29, book);
        Assert.Single(Placed);
        Play(2, book);
        Assert.Empty(Placed);
    }

    [Fact]
    public void A_decal_goes_back_after_it_has_been_out_of_sight_for_long_enough()
    {
        var camera = Stage.AddCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var prototype = AddDecal(Paint(Color.Red));
        prototype.SceneObject.Add(new DeferredDecalCullingAffector { cullTime = 1 });
        var decal = Manager.defaultPool.Request(prototype, includingBehaviours: true)!;
        // The two spells of 45 hidden frames add up to 1.5 seconds, more than cullTime, so the
        // decal survives only if the 10 visible frames between them reset the count.
        foreach (var (isInSight, frames) in new[] { (true, 120), (false, 45), (true, 10), (false, 45) })
        {
            camera.Transform.Rotation = Quaternion.Euler(0, isInSight ? 0 : 180, 0);
            _host.Run(frames);
            Assert.True(decal.IsActiveAndEnabled);
        }

        _host.Run(45);
        // The pooled decal is switched off but kept alive for reuse, whereas the prototype, which
        // carries the same affector and was not requested from the pool, is destroyed.
        Assert.Equal((true, false, false), (decal.IsAlive, decal.IsActiveAndEnabled, prototype.IsAlive));
    }

    [Fact]
    public void A_fan_gives_its_shape_to_whichever_decal_it_has()
    {
        var fan = new SceneObject("Fan").Add(new DeferredDecalFanShape { material = Paint(Color.Red) });
        fan.SetParams(3, 90, 0.5f);
        fan.DoUpdate();
        var first = fan.decal!;
        Assert.Equal(
            (new Vector3(0, 0.5f, 0), new Vector3(6)), (first.Transform.LocalPosition, first.Transform.LocalScale));

        // Losing the material drops the first decal, and the new material brings another.
        // SetParams is not called again, so the fan itself has to remember the shape and pass it
        // on.
        fan.material = null;
        fan.DoUpdate();
        fan.material = Paint(Color.Blue);
        fan.DoUpdate();
        _host.Run();
        Assert.False(first.IsAlive);
        Assert.Equal(new Vector4(0, 0, 1, 90), Assert.Single(Placed).meshRenderer!.Block.GetVector("_FanParams"));
    }

    [Fact]
    public void Shadows_that_ask_to_follow_the_sun_even_after_a_scene_that_had_none()
    {
        // This update runs before there is a sun, and finding none must not stop the manager from
        // finding one later.
        DeferredDecalShadowManager.singleton.DoUpdate(0);
        var sun = Stage.AddSun(new Vector3(1, -1, 0));
        var following = new SceneObject("Following").Add(new DeferredDecalShadow { followLightOrientation = true });
        var still = new SceneObject("Still").AddComponent<DeferredDecalShadow>();
        DeferredDecalShadowManager.singleton.DoUpdate(0);

        Near.Equal(sun.Transform.Forward, following.Transform.Forward);
        Assert.Equal(Quaternion.Identity, still.Transform.Rotation);
    }

    private void Play(int frames, DeferredDecalAnimatingAffector book)
    {
        // The host advances first, so each DoUpdate sees the time of a new frame.
        for (int i = 0; i < frames; i++)
        {
            _host.Run();
            book.DoUpdate();
        }
    }
}
