/*
 * Tests the screen-space reflection pass: the order of its steps, the sizes of its targets and the
 * strength of its blur. AddFloor builds the shared scene and returns the live settings of its
 * feature, which a test changes before it runs a frame. Order and size are read from the recorded
 * draws, the effects of blurring from rendered pixels.
 */
using Velmar.Engine.Reflections;
using static Velmar.Engine.Reflections.ScreenSpaceReflectionPass;

namespace Velmar.RenderFeatures.Tests.Reflections;

public sealed class ScreenSpaceReflectionTests
{
    /// <summary>
    /// One full blur: a single reduction, then one pair of passes. Further iterations repeat the
    /// pair without reducing again.
    /// </summary>
    private const string Blur = "Downsample BlurVertical BlurHorizontal";
    private const string Generate = "SSRGenerateReflectionTexture";
    private const string Apply = "SSRApplyReflectionTexture";

    /// <summary>
    /// The steps are copying and blurring the opaque picture, making the reflection, blurring it
    /// and applying it. An iteration count of 0 still blurs once, and 2 adds one more pair.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, $"{Generate} {Apply}")]
    [InlineData(true, false, 0, $"{Blur} {Generate} {Apply}")]
    [InlineData(true, true, 2,
        $"{Blur} BlurVertical BlurHorizontal {Generate} Downsample SgxBlurVertical SgxBlurHorizontal {Apply}")]
    public void Every_frame_walks_the_active_steps(
        bool blursOpaque, bool blursReflection, int iterations, string passes)
    {
        using var host = new TestHost();
        var settings = AddFloor(host);
        (settings.opaqueTextureBlur, settings.reflectionTextureBlur) = (blursOpaque, blursReflection);
        (settings.opaqueTextureBlurIterations, settings.reflectionTextureBlurIterations) = (iterations, 1);
        settings.reflectionTextureBlurMode = BlurMode.SgxGaussian;
        // A second polished object, on another layer, must not add steps to the list.
        Stage.AddBox(Vector3.Up * 2, Vector3.One, Color.White, "Polished").SceneObject.Layer = 5;
        host.Run(2);

        var steps = host.Recording.Draws.Where(draw => draw.Sample.StartsWith("SSR Pass Step"));
        // Two frames run but the list names the steps of one, since the recording holds the latest
        // frame.
        Assert.Equal(passes, string.Join(' ', steps.Select(draw => draw.PassName)));
    }

    [Fact]
    public void Without_the_blur_shader_both_blurs_are_skipped_and_the_reflection_is_sharp()
    {
        using var host = TestHost.WithGpu(160, 120);
        // Replaced before AddFloor creates the feature, so that the shader is already missing when
        // it is looked for.
        ShaderLibrary.Source = new Without("reflections/ssr_blur.shader", ShaderLibrary.Source!);
        var settings = AddFloor(host);
        (settings.opaqueTextureBlur, settings.reflectionTextureBlur) = (true, true);
        (settings.opaqueTextureBlurAmount, settings.reflectionTextureBlurAmount) = (10, 10);
        var middle = new Vector3(0, ReflectingFloor.Height + 1.2f, 0);
        Stage.AddBox(middle, new Vector3(1, 1, 0.02f), Color.Red);
        host.Run();

        Near.Equal(Color.Red, Camera.Main!.Sees(ReflectingFloor.ImageOf(middle)), 0.05f);
        // The panel ends 0.5 from its centre, so this point is 0.5 beyond its edge. A blur with an
        // amount of 10 would carry red there.
        Near.Equal(Color.Black, Camera.Main!.Sees(ReflectingFloor.ImageOf(middle + Vector3.Right)));
        Assert.Empty(host.Logged);
    }

    [Fact]
    public void The_reflection_follows_the_render_scale_and_its_blur_the_camera()
    {
        using var host = new TestHost();
        var settings = AddFloor(host);
        (settings.reflectionTextureBlur, settings.reflectionTextureBlurDownsample) = (true, 2);
        Camera.Main!.Pipeline!.RenderScale = 0.5f;
        host.Run();

        // Takes the first draw of that name. The opaque blur is off in this scene, so Downsample
        // can only belong to the reflection's blur.
        int WidthOf(string pass) => host.Recording.Draws.First(draw => draw.PassName == pass).Targets.Width;
        // The screen is 1280 wide, and half of that is 640 for the reflection.
        Assert.Equal((640, 320), (WidthOf(Generate), WidthOf("Downsample")));
    }

    // Five binomial taps have a variance of one spacing squared. In texels of the halved picture the spacings are
    // 2 and 3, so in pixels the deviation is 2 * sqrt(4 + 9), and that far outside an edge 16 % of the light is left.
    [Theory]
    [InlineData(BlurMode.StandardGaussian)]
    [InlineData(BlurMode.SgxGaussian)]
    public void Each_iteration_blurs_with_wider_taps(BlurMode mode)
    {
        using var host = TestHost.WithGpu(320, 240);
        var settings = AddFloor(host);
        (settings.reflectionTextureBlur, settings.reflectionTextureBlurMode) = (true, mode);
        (settings.reflectionTextureBlurIterations, settings.reflectionTextureBlurAmount) = (2, 4);
        Stage.AddBox(new Vector3(-1.5f, ReflectingFloor.Height + 2, 0), new Vector3(4, 4, 0.02f), Color.White);
        host.Run();

        // The panel's right edge is at x = -1.5 + 2 = 0.5. The height is that of the image of a
        // point 1.5 above the floor, far enough from the panel's upper and lower ends.
        var edge = Camera.Main!.WorldToScreen(new Vector3(0.5f, ReflectingFloor.Height - 1.5f, 0));
        // 7 pixels are about one deviation, 2 * sqrt(13) = 7.2. If both iterations had a spacing
        // of 2 it would be 5.7 and leave about 11 %, below the range. Shares of light add up only
        // in linear values, hence ToLinear.
        Assert.InRange(host.Pixel((int)edge.X + 7, (int)edge.Y).ToLinear().X, 0.135f, 0.18f);
    }

    private static ScreenSpaceReflectionSettings AddFloor(TestHost host) =>
        ((ReflectionRenderFeature)ReflectingFloor.Add(host, Technique.ScreenSpace).Pipeline!.Features[0])
        .screenSpaceReflection;

    /// <summary>
    /// Leaves one path out of the list and passes reads on unchanged, so a shader counts as missing
    /// when it is not listed.
    /// </summary>
    private sealed class Without(string missing, IShaderSource source) : IShaderSource
    {
        public IEnumerable<string> Paths => source.Paths.Where(path => path != missing);

        public string? Read(string path) => source.Read(path);
    }
}
