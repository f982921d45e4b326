/*
 * Renders real pictures on the GPU and checks where two outline features, one based on depth and
 * one on a Sobel filter, draw their green lines. A test changes the scene or the settings, passes
 * a method to Use, which adds that feature to the camera's pipeline, then runs the host and looks
 * for green at pixels or at world points. Use also switches on what Sobel needs of the camera, so
 * a test that wants other camera settings must make them after calling it. xUnit builds a new
 * instance for each case, so changes to the shared cube, camera and features do not carry over.
 */
using OutlinesPack;

namespace Velmar.RenderFeatures.Tests.Feature;

/// <summary>A grey cube of side 2 on a black ground, seen from 6 m in front, with green lines.</summary>
public sealed class OutlineTests : IDisposable
{
    private const int OutlinedLayer = 3;

    private static readonly Color s_green = new(0, 1, 0, 1);
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>
    /// The middle of the front face's right edge: the cube reaches from -1 to 1 on each axis and
    /// the camera looks along +Z.
    /// </summary>
    private static readonly Vector3 s_rightEdge = new(1, 0, -1);

    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the camera and the cube
    /// are put into the world.
    /// </summary>
    private readonly TestHost _host = TestHost.WithGpu(128, 128);
    private readonly Camera _camera = Stage.AddCamera(new Vector3(0, 0, -6), Vector3.Zero);
    private readonly MeshRenderer _cube = AddOutlined(Vector3.Zero, new Vector3(2));
    /// <summary>
    /// The mask has one bit per layer, so layer 3 becomes 1 &lt;&lt; 3 = 8.
    /// </summary>
    private readonly DepthOutlinesFeature _depth = new() { outlinesLayerMask = 1 << OutlinedLayer };
    private readonly SobelOutlineRendererFeature _sobel = new()
    {
        settings = { material = new Material("Sobel Outline"), outlineColor = s_green, colorSensitivity = 0 },
    };

    /// <summary>
    /// Public because the public theories take it as a parameter.
    /// </summary>
    public enum Method { Depth, Sobel }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Method.Depth)]
    [InlineData(Method.Sobel)]
    public void A_silhouette_has_a_line_two_pixels_wide_and_nothing_else_has(Method method)
    {
        Use(method);
        _host.Run();

        // The front face is 5 m away: its edges lie 64 / (5 tan 30) = 22.2 pixels from the middle.
        var picture = _host.Picture();
        // The edges fall at 64 - 22.2 = 41.8 and 64 + 22.2 = 86.2. Pixels 41 and 86 have their
        // centres just outside the cube and 42 and 85 just inside, so the line straddles the edge
        // by one pixel on either side.
        int[] expected = [41, 42, 85, 86];
        Assert.Equal(expected, Enumerable.Range(0, 128).Where(x => IsLine(picture.GetPixel(x, 64))));
        Assert.Equal(expected, Enumerable.Range(0, 128).Where(y => IsLine(picture.GetPixel(64, y))));
        Near.Equal(s_grey, picture.GetPixel(64, 64));
    }

    /// <summary>
    /// Depth changes fast from row to row on a floor seen at a grazing angle, which a plain
    /// threshold on depth differences would take for edges. The horizon lies at the middle row: row
    /// 63 must have its line, rows 0 to 58 must have none, and rows 59 to 62 are left unchecked.
    /// </summary>
    [Theory]
    [InlineData(Method.Depth)]
    [InlineData(Method.Sobel)]
    public void A_floor_that_runs_to_the_horizon_has_no_lines_on_it(Method method)
    {
        _cube.Transform.SetPose(new Vector3(0, -1.5f, 0), Quaternion.Identity);
        _cube.Transform.LocalScale = new Vector3(400, 1, 400);
        Use(method);
        _host.Run();

        var picture = _host.Picture();
        Assert.True(IsLine(picture.GetPixel(64, 63)));
        Assert.DoesNotContain(Enumerable.Range(0, 59), y => IsLine(picture.GetPixel(64, y)));
    }

    [Theory]
    [InlineData(Method.Depth)]
    [InlineData(Method.Sobel)]
    public void Creases_and_steps_between_faces_of_one_colour_have_lines(Method method)
    {
        // The wall's front is at z = 3.5, well behind the cube, and has the same grey, so the line
        // at the cube's edge cannot come from a change of colour.
        AddOutlined(new Vector3(0, 0, 4), new Vector3(20, 20, 1));
        Use(method);
        _host.Run();
        Assert.True(HasLineAt(s_rightEdge));

        // Turned by 45 degrees, the cube points a vertical edge at the camera, at a distance of
        // sqrt(2) from its centre. The point (0.7, 0, -0.7) is the middle of a slanting face,
        // which must stay clear although its depth changes steadily.
        _cube.Transform.Rotation = Quaternion.Euler(0, 45, 0);
        _host.Run();
        Assert.True(HasLineAt(new Vector3(0, 0, -MathF.Sqrt(2))));
        Assert.False(HasLineAt(new Vector3(0.7f, 0, -0.7f)));
    }

    [Theory]
    [InlineData(Method.Depth)]
    [InlineData(Method.Sobel)]
    public void Settings_wait_for_the_feature_to_be_created_again(Method method)
    {
        var feature = Use(method);
        _host.Run();
        (_depth.OutlinesSettings.Width, _sobel.settings.outlineWidth) = (4, 2);
        _host.Run();
        // Pixel 87 is the first one outside the default line, which ends at 86, so it turns green
        // only once the greater width is in force. Changing the settings alone must not do that;
        // after Release the next frame sets the feature up again with the new values.
        Assert.False(IsLine(_host.Pixel(87, 64)));

        feature.Release();
        _host.Run();
        Assert.True(IsLine(_host.Pixel(87, 64)));
    }

    [Theory]
    [InlineData(Method.Depth, CameraKind.SceneView, false, true)]
    [InlineData(Method.Depth, CameraKind.Reflection, true, false)]
    [InlineData(Method.Depth, CameraKind.Preview, true, false)]
    [InlineData(Method.Sobel, CameraKind.Reflection, true, true)]
    [InlineData(Method.Sobel, CameraKind.Game, false, false)]
    public void Each_serves_its_own_cameras(Method method, CameraKind kind, bool postProcessing, bool outlined)
    {
        // Must come before the camera is changed, because for Sobel it turns post-processing on
        // and would undo the last case.
        Use(method);
        (_camera.Kind, _camera.PostProcessing) = (kind, postProcessing);
        _host.Run();

        Assert.Equal(outlined, HasLineAt(s_rightEdge));
    }

    [Fact]
    public void Depth_outlines_keep_to_their_layers_and_hide_behind_other_things()
    {
        // Added without AddOutlined, so it is not put on the outlined layer. It covers x from 0.3
        // to 1.7 and y from -0.25 to 0.25, with its front at z = -3.05. The ray to the cube's edge
        // passes that depth at x = 0.59, so the box hides the edge at y = 0; the ray to y = 0.8
        // passes at y = 0.47, above the box.
        Stage.AddBox(new Vector3(1, 0, -3), new Vector3(1.4f, 0.5f, 0.1f), s_grey);
        Use(Method.Depth);
        _host.Run();

        Assert.True(HasLineAt(s_rightEdge with { Y = 0.8f }));
        Assert.False(HasLineAt(s_rightEdge));
        // The box's own left edge, which must have no line.
        Assert.False(HasLineAt(new Vector3(0.3f, 0, -3.05f)));
    }

    /// <summary>
    /// The edge is 5 m deep. A fifth of a range of 100 is 20, so the line remains; a fifth of 20 is
    /// 4, so it has faded out, unless fading is off.
    /// </summary>
    [Theory]
    [InlineData(true, 100, true)]
    [InlineData(true, 20, false)]
    [InlineData(false, 20, true)]
    public void Depth_outlines_can_fade_out_by_a_fifth_of_the_cameras_range(bool fades, float far, bool outlined)
    {
        (_depth.OutlinesSettings.UseDepthFadeout, _camera.Far) = (fades, far);
        Use(Method.Depth);
        _host.Run();

        Assert.Equal(outlined, HasLineAt(s_rightEdge));
    }

    [Fact]
    public void Sobel_finds_edges_of_brightness_without_the_cameras_textures()
    {
        _sobel.settings.colorSensitivity = 0.5f;
        Use(Method.Sobel);
        // Use has just asked for depth and normals, so they are taken away after it. Only the
        // contrast between the grey cube and the black ground is left to find.
        _camera.Textures = CameraTextures.None;
        _host.Run();

        Assert.True(HasLineAt(s_rightEdge));
        Near.Equal(s_grey, _camera.Sees(Vector3.Zero));
    }

    [Fact]
    public void Sobel_without_a_material_warns_every_frame_and_leaves_the_picture()
    {
        _sobel.settings.material = null;
        Use(Method.Sobel);
        // Two frames must give two warnings, so the message is not limited to the first.
        _host.Run(2);

        const string warning = "Missing Sobel outline material. The pass will not execute.";
        Assert.Equal(2, _host.Logged.Count(line => line.Message == warning));
        Near.Equal(s_grey, _camera.Sees(Vector3.Zero));
    }

    [Fact]
    public void The_features_together_survive_tiny_screens_leak_no_target_and_allocate_nothing()
    {
        Use(Method.Depth);
        Use(Method.Sobel);
        // A quarter of a side of 1 or 3 pixels is less than one pixel, which makes the sizes below
        // a hard case for this feature.
        _camera.Pipeline!.Features.Add(new CustomDepthFeature { settings = { downsample = 4 } });
        _camera.Pipeline.Features.AddRange([new CustomShaderTag(), new LightsDirectionalRenderPassFeature()]);
        Stage.AddSun(Vector3.Down);

        foreach (var (width, height) in new[] { (1, 1), (37, 3) })
        {
            _camera.Target = new RenderTexture(width, height, TextureFormat.RgbaHalf);
            RenderPipeline.RenderSingleCamera(_camera);
            // Checked after each size, so that a temporary texture that is not handed back shows
            // up with the size that caused it.
            Assert.Equal(0, TemporaryTextures.LentCount);
            Assert.True(float.IsFinite(_host.Pixel(0, 0, _camera.Target).G));
        }

        Assert.Equal(0, _host.WarmAllocation());
    }

    private static MeshRenderer AddOutlined(Vector3 center, Vector3 size)
    {
        var box = Stage.AddBox(center, size, s_grey);
        box.SceneObject.Layer = OutlinedLayer;
        return box;
    }

    /// <summary>
    /// Grey and black have equal red and green and fail. Pure green passes with 1 &gt; 0.2, and so
    /// does a line that is partly blended with what lies under it.
    /// </summary>
    private static bool IsLine(Color color) => color.G > color.R + 0.2f;

    private bool HasLineAt(Vector3 point) => IsLine(_camera.Sees(point));

    /// <summary>
    /// Adds the feature to the camera and returns it, so that a test can release it. Call it once
    /// per method, since each call adds the feature again.
    /// </summary>
    private RenderFeature Use(Method method)
    {
        if (method == Method.Sobel)
            (_camera.PostProcessing, _camera.Textures) = (true, CameraTextures.Depth | CameraTextures.Normals);

        RenderFeature feature = method == Method.Depth ? _depth : _sobel;
        _camera.Pipeline!.Features.Add(feature);
        return feature;
    }
}
