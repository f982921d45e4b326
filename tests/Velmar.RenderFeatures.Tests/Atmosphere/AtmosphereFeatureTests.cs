/*
 * Runs the sky's render features on a host that records draws, and checks which passes are drawn,
 * in what order and at what size. DrawFrame runs one frame and returns its pass names, so a test
 * can change the camera, controller or materials and compare the list again. The fixture supplies
 * the camera and both features, and is disposed with the test.
 */
using SkyDome;

namespace Velmar.RenderFeatures.Tests.Atmosphere;

public sealed class AtmosphereFeatureTests : IDisposable
{
    private static readonly string[] s_luts =
        ["Transmittance", "MultipleScattering", "SkyView", "AerialPerspectiveVolume"];

    private readonly SkyFixture _sky = new(new TestHost());

    public void Dispose() => _sky.Dispose();

    [Fact]
    public void The_textures_are_drawn_in_the_order_in_which_they_read_each_other_and_then_the_haze()
    {
        Assert.Equal([.. s_luts, "AerialPerspective"], DrawFrame());

        var draws = _sky.Host.Recording.Draws[..4];
        Assert.Equal(SkyFixture.Tables, draws.Select(draw => draw.Targets[0].Name));
        Assert.Equal(
            [(256, 64), (32, 32), (256, 128), (1024, 32)],
            draws.Select(draw => (draw.Viewport.Width, draw.Viewport.Height)));
    }

    [Fact]
    public void Settings_that_are_handed_over_last_for_their_frame_and_null_ones_stop_it()
    {
        var controller = SkyFixture.AddController(hour: 12);
        controller.atmosphereSettings!.SeaLevel = 123;
        DrawFrame();
        Assert.Equal(123, ShaderGlobals.Values.GetFloat("_SeaLevel"));

        // Null settings that are handed over still count as this frame's, so the feature does not
        // fall back on its own and draws nothing.
        controller.atmosphereSettings = null;
        Assert.Empty(DrawFrame());

        // Without its material the controller hands nothing over.
        controller.skyMaterial = null;
        // The feature is back on its own settings from the fixture, whose sea level is 0, so the
        // 123 of the earlier frame must not linger.
        Assert.NotEmpty(DrawFrame());
        Assert.Equal(0, ShaderGlobals.Values.GetFloat("_SeaLevel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_material_or_shader_stops_what_depends_on_it(bool hasMaterial)
    {
        // The useless material is either null or one whose shader does not exist, and both have to
        // act alike. The working haze material is kept so that it can be put back for the second
        // half.
        var (haze, useless) = (_sky.Haze.m_AerialPerspectiveMaterial, hasMaterial ? new Material("No such") : null);
        _sky.Haze.m_AerialPerspectiveMaterial = useless;
        Assert.Equal(s_luts, DrawFrame());
        Assert.DoesNotContain(_sky.Host.Recording.Draws, draw => draw.PassName == "Copy");

        (_sky.Haze.m_AerialPerspectiveMaterial, _sky.Luts.skyViewLutMaterial) = (haze, useless);
        // One missing table material stops the haze and the other tables too, even those that come
        // before it.
        Assert.Empty(DrawFrame());
    }

    [Theory]
    [InlineData(CameraKind.Preview)]
    [InlineData(CameraKind.Reflection)]
    public void Previews_and_reflections_get_the_textures_but_no_haze(CameraKind kind)
    {
        _sky.Camera.Kind = kind;
        Assert.Equal(s_luts, DrawFrame());
    }

    [Fact]
    public void The_five_targets_are_kept_between_frames_replaced_on_resizing_and_released_with_the_features()
    {
        var controller = SkyFixture.AddController(hour: 12);
        controller.ControllerMode = SkyController.SkyControllerMode.Profile;
        controller.defaultProfile = new SkyProfile();
        // Profile mode is on so that reading a profile is measured too: once warmed up, a frame
        // may allocate nothing.
        Assert.Equal(0, _sky.Host.WarmAllocation());

        var before = HazeTarget();
        Gpu.ResizeBackBuffer(3, 1);
        _sky.Host.Run();
        Assert.Equal((false, 3), (before.IsAlive, HazeTarget().Width));

        int held = _sky.Host.Recording.LiveResources.Textures;
        _sky.Luts.Release();
        _sky.Haze.Release();
        // Four tables and the haze target make the five.
        Assert.Equal(held - 5, _sky.Host.Recording.LiveResources.Textures);
    }

    /// <summary>
    /// Single throws unless the latest frame drew the haze exactly once.
    /// </summary>
    private RenderTexture HazeTarget() =>
        _sky.Host.Recording.Draws.Single(draw => draw.PassName == "AerialPerspective").Targets[0];

    /// <summary>
    /// Sky, Copy and Resolve are left out, so an empty result means that no table or haze was
    /// drawn, not that the frame was empty.
    /// </summary>
    private string[] DrawFrame()
    {
        _sky.Host.Run();
        var passes = _sky.Host.Recording.Draws.Select(draw => draw.PassName);
        return [.. passes.Where(pass => pass is not ("Sky" or "Copy" or "Resolve"))];
    }
}
