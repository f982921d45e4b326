/*
 * Tests the camera, shadow and texture format helpers of FoliageUtilities. The plane test is
 * arithmetic on a camera in a plain host, whereas the other two need a host with a GPU and judge
 * the pixels it draws or copies.
 */
using Velmar.Platform.Graphics;
using Velmar.Platform.Maths;
using Velmar.Platform.Pipeline;
using static KivoInterface.FoliageUtilities;

namespace Velmar.Common.Tests;

public sealed class RenderingUtilitiesTests
{
    [Fact]
    public void The_planes_of_a_camera_face_inwards_and_measure_metres()
    {
        using var host = new TestHost();
        var camera = new SceneObject("Camera") { Transform = { Position = new Vector3(0, 0, -10) } }
            .Add(new Camera { IsOrthographic = true, OrthographicSize = 2, Aspect = 2, Near = 1, Far = 30 });
        Plane[] planes = new Plane[6], tooFew = new Plane[5];
        CalculateFrustumPlanes(camera, planes);
        // An array of fewer than six planes is left as it was, without an exception.
        CalculateFrustumPlanes(camera, tooFew);

        var distances = planes.Select(plane => MathF.Round(Plane.DotCoordinate(plane, new Vector3(1, 1, 0)), 3));
        // The view is 8 wide and 4 high, so the point (1, 1, 0) lies 5 and 3 from the sides, 3 and
        // 1 from bottom and top. It is 10 in front of the camera, hence 9 past the near plane and
        // 20 before the far one.
        Assert.Equal([5, 3, 3, 1, 9, 20], distances);
        Assert.Equal(new Plane[5], tooFew);
    }

    [Fact]
    public void Shadows_vanish_while_they_are_disabled()
    {
        using var host = TestHost.WithGpu(128, 128);
        var camera = Stage.AddCamera(new Vector3(0, 6, -6), Vector3.Zero);
        Stage.AddSun(new Vector3(1, -1, 0));
        Stage.AddBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Color.White, "Lit");
        Stage.AddBox(new Vector3(0, 2, 0), Vector3.One, Color.Red);

        // The steps build on each other, so their order matters, and ending with RestoreShadow
        // leaves shadows on.
        Assert.Equal([true, false, true], new Action?[] { null, DisableShadow, RestoreShadow }.Select(IsShadedAfter));

        bool IsShadedAfter(Action? change)
        {
            change?.Invoke();
            host.Run();
            // Sunlight along (1, -1, 0) carries the shadow of the box at height 2 to x = 2. The
            // mirrored point at x = -2 stays lit and serves as the reference.
            return camera.Sees(new Vector3(2, 0, 0)).G < camera.Sees(new Vector3(-2, 0, 0)).G - 0.1f;
        }
    }

    [Fact]
    public void The_float_format_is_the_packed_one_and_holds_colours_beyond_white()
    {
        using var host = TestHost.WithGpu();
        Assert.Equal(TextureFormat.Rg11B10Float, RgbFloatRenderTargetFormat());

        // Through a format of plain floats and back, so that the driver checks the packing in both directions.
        var bright = new Color(40, 0.375f, 3);
        var source = new Texture2D(1, 1, RgbFloatRenderTargetFormat());
        source.SetPixel(0, 0, bright);
        RenderTexture plain = new(1, 1, TextureFormat.RgbaFloat), packed = new(1, 1, RgbFloatRenderTargetFormat());
        Gpu.Blit(source, plain);
        Gpu.Blit(plain, packed);
        // All three channel values fit the few mantissa bits of the packed format, so exact
        // equality is fair.
        Assert.Equal((bright, bright), (host.Pixel(0, 0, plain), host.Pixel(0, 0, packed)));
    }
}
