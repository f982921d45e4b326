/*
 * Checks what the two planar reflection features do, without looking at pictures: which plane is
 * chosen, which compute kernels are dispatched with how many groups, and how long buffers and
 * textures live. Tests change the screen, the camera or the settings, run a frame and read the
 * host's recording, which then tells of the latest frame alone. Several tests are sequences in
 * which a step relies on what the step before left behind, so their order matters.
 */
using ToonRender;
using Velmar.Engine.Reflections;

namespace Velmar.RenderFeatures.Tests.Reflections;

public sealed class PlanarFeatureTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_plane_is_the_nearest_reflector_in_reach_and_the_earlier_of_equals()
    {
        var camera = Stage.AddCamera(Vector3.Zero, Vector3.Forward);
        // Out of reach, so the result is 0, as if there were no reflector.
        AddReflector(new Vector3(0, 10_000, 0));
        Assert.Equal(0, ScreenSpacePlanarReflector.GetNearCameraY(camera));

        AddReflector(new Vector3(9, 1, 0));
        // Both are 5 m from the camera, nearer than the one at (9, 1, 0), which is about 9.06 m
        // away. The one added first wins, giving a height of 3.
        var (first, second) = (AddReflector(new Vector3(0, 3, 4)), AddReflector(new Vector3(0, 4, 3)));
        Assert.Equal(3, ScreenSpacePlanarReflector.GetNearCameraY(camera));

        // Enabling again puts it behind the other in the order, so the tie now goes to the second,
        // at height 4. Once that is destroyed, the first is the nearest again.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Equal(4, ScreenSpacePlanarReflector.GetNearCameraY(camera));

        second.DestroyNow();
        Assert.Equal(3, ScreenSpacePlanarReflector.GetNearCameraY(camera));
    }

    [Fact]
    public void The_kernels_cover_the_whole_target_with_a_buffer_that_only_grows()
    {
        var feature = ReflectingFloor.ComputeFeature();
        Stage.AddCamera(Vector3.Up, Vector3.Forward, feature);
        // Renders at the given size and returns the hash buffer bound to the first kernel, which
        // shows whether the feature kept it or made another.
        GpuBuffer HashAt(int width, int height)
        {
            Gpu.ResizeBackBuffer(width, height);
            _host.Run();
            return feature.Settings.SSPRShader!.KernelValues(0).GetBuffer("HashRT")!;
        }

        // A group covers 8 by 8 pixels and the counts are rounded up: 1001 / 8 = 125.1 gives 126
        // and 500 / 8 = 62.5 gives 63. Rounding down would leave the last columns and rows undone.
        var first = HashAt(1001, 500);
        Assert.Equal(
            [
                ("NonMobilePathClear", 126, 63), ("NonMobilePathRenderHashRT", 126, 63),
                ("NonMobilePathResolveColorRT", 126, 63),
            ],
            Dispatched());
        // 640 * 480 = 307,200 pixels fit into the buffer made for 1001 by 500, so it is kept.
        Assert.Same(first, HashAt(640, 480));

        var grown = HashAt(1000, 600);
        // 1000 * 600 = 600,000 elements, one per pixel, no longer fit, so the old buffer is
        // released and a larger one takes its place.
        Assert.Equal((600_000, false), (grown.Count, first.IsAlive));
        feature.Release();
        Assert.False(grown.IsAlive);
    }

    [Fact]
    public void Only_cameras_that_are_served_change_the_keyword()
    {
        var feature = ReflectingFloor.ComputeFeature();
        var camera = Stage.AddCamera(Vector3.Up, Vector3.Forward, feature);
        (bool, int) After(CameraKind kind, bool isOn)
        {
            (camera.Kind, feature.Settings.ShouldRenderSSPR) = (kind, isOn);
            _host.Run();
            return (ShaderGlobals.HasKeyword("_MobileSSPR"), Dispatched().Length);
        }

        Assert.Equal((false, 0), After(CameraKind.Preview, isOn: true));
        Assert.Equal((true, 3), After(CameraKind.SceneView, isOn: true));
        // The keyword is still on from the scene view. A reflection camera is not served, so it
        // must not switch it off even though the setting is off; the game camera after it does.
        Assert.Equal((true, 0), After(CameraKind.Reflection, isOn: false));
        Assert.Equal((false, 0), After(CameraKind.Game, isOn: false));
    }

    [Fact]
    public void Without_compute_support_or_a_shader_nothing_is_dispatched()
    {
        var camera = Stage.AddCamera(
            Vector3.Up, Vector3.Forward, new MobileSSPRRendererFeature(), new SSPRRenderFeature());
        // Also puts a volume with the effect enabled into the world, so in the first part the
        // missing shader is what stops the volume feature.
        var byVolume = ReflectingFloor.VolumeFeature(out _);
        _host.Run(2);
        Assert.Empty(Dispatched());
        // Two frames give one error, so it is not repeated every frame.
        Assert.Equal(["Can't find SSPR.compute"], _host.TakeErrors());

        _host.Limit(capabilities => capabilities with { SupportsCompute = false });
        // Now both features have their shaders, and only the missing compute support can stop
        // them.
        camera.Pipeline!.Features = [ReflectingFloor.ComputeFeature(), byVolume];
        _host.Run();
        Assert.Empty(Dispatched());
    }

    /// <summary>
    /// The size sets the height, 512 or 1024, and the width follows the screen's shape, rounded up
    /// to a multiple of 8. 512 * 1920 / 1080 = 910.2 gives 912, 1024 * 1920 / 1080 = 1820.4 gives
    /// 1824, and 512 * 800 / 600 = 682.7 gives 688.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, TextureSizeEnum.Low, 912, 512)]
    [InlineData(1920, 1080, TextureSizeEnum.High, 1824, 1024)]
    [InlineData(800, 600, TextureSizeEnum.Low, 688, 512)]
    public void The_volume_sizes_the_reflection_and_switches_it(
        int screenWidth, int screenHeight, TextureSizeEnum size, int width, int height)
    {
        Gpu.ResizeBackBuffer(screenWidth, screenHeight);
        var feature = ReflectingFloor.VolumeFeature(out var effect);
        Stage.AddCamera(Vector3.Up, Vector3.Forward, feature);
        effect.textureSize.Override(size);
        _host.Run();

        var texture = ShaderGlobals.Values.GetTexture("_SSPRGlobalColorRT")!;
        var (x, y) = (width / 8, height / 8);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // FixHole needs half as many groups each way as the other kernels.
        Assert.Equal(
            [("ClearRT", x, y), ("RenderUV", x, y), ("RenderColor", x, y), ("FixHole", x / 2, y / 2)], Dispatched());

        _host.Limit(capabilities => capabilities with { Api = GraphicsApi.Metal });
        _host.Run();
        // On Metal one kernel takes the place of the clear, UV and colour kernels; filling the
        // holes stays a step of its own.
        Assert.Equal([("MobileSinglePass", x, y), ("FixHole", x / 2, y / 2)], Dispatched());

        effect.enable.Override(false);
        _host.Run();
        Assert.Empty(Dispatched());
        // Switching the effect off stops the work but keeps the texture; only releasing the
        // feature frees it.
        Assert.True(texture.IsAlive);

        feature.Release();
        Assert.False(texture.IsAlive);
    }

    private static ScreenSpacePlanarReflector AddReflector(Vector3 position)
    {
        var reflector = new SceneObject("Reflector").Add(new ScreenSpacePlanarReflector());
        // Placed after the component has been added, so the tests also rely on the position being
        // read when the nearest plane is asked for.
        reflector.Transform.Position = position;
        return reflector;
    }

    private (string, int, int)[] Dispatched() =>
        [.. _host.Recording.Dispatches.Select(dispatch => (dispatch.Kernel, dispatch.GroupsX, dispatch.GroupsY))];
}
