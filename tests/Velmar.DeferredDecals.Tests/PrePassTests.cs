/*
 * Checks the pass that gathers depth, normals and masks before decals are drawn. The manager picks
 * a method from the device and camera, may add textures to the camera and renders through a hidden
 * camera, which these tests observe by events, shader globals and the count of lent textures.
 * Tests set device limits, maskings and callbacks before they run a frame, since the choices are
 * made while it renders.
 */
namespace Velmar.DeferredDecals.Tests;

public sealed class PrePassTests : IDisposable
{
    private const string Custom = "_VELMAR_DEFERREDECAL_CUSTOM_DEPTH_CUSTOM_NORMAL_ON";
    private const string BuiltIn = "_VELMAR_DEFERREDECAL_BUILTIN_DEPTH_CUSTOM_NORMAL_ON";
    private const CameraTextures DepthAndNormals = CameraTextures.Depth | CameraTextures.Normals;

    private readonly TestHost _host = new();
    private readonly Camera _camera = Stage.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Four targets allow a single pass and two a double pass; one target falls back to the mask
    /// pass. So does shader level 20 on a game camera, but a preview camera still gets the single
    /// pass at that level.
    /// </summary>
    [Theory]
    [InlineData(4, 50, CameraKind.Game, DepthNormalMethod.SinglePass, CameraTextures.None, Custom)]
    [InlineData(2, 30, CameraKind.Game, DepthNormalMethod.DoublePass, CameraTextures.Depth, BuiltIn)]
    [InlineData(1, 50, CameraKind.Game, DepthNormalMethod.MaskPass, DepthAndNormals, null)]
    [InlineData(4, 20, CameraKind.Game, DepthNormalMethod.MaskPass, DepthAndNormals, null)]
    [InlineData(4, 20, CameraKind.Preview, DepthNormalMethod.SinglePass, CameraTextures.None, Custom)]
    [InlineData(2, 30, CameraKind.Preview, DepthNormalMethod.DoublePass, CameraTextures.Depth, BuiltIn)]
    public void The_device_chooses_the_method_and_the_camera_gets_its_own_textures_back(
        int targets, int level, CameraKind kind, DepthNormalMethod method, CameraTextures added, string? keyword)
    {
        // The camera starts with a flag of its own, which has to survive both the adding and the
        // removal of the others.
        _host.Limit(device => device with { RenderTargetCount = targets, ShaderLevel = level });
        (_camera.Kind, _camera.Textures) = (kind, CameraTextures.Opaque);
        AddDecal(Paint(Color.Red));
        _host.Run(2);

        Assert.Equal(method, Manager.GetView(_camera).depthNormalMethod);
        Assert.Equal(CameraTextures.Opaque | added, _camera.Textures);
        // SingleOrDefault throws if both keywords are on and gives null if neither is, so this
        // also checks that they exclude each other.
        Assert.Equal(keyword, new[] { Custom, BuiltIn }.SingleOrDefault(name => ShaderGlobals.HasKeyword(name)));
        Assert.Equal(0, TemporaryTextures.LentCount);

        Manager.Enabled = false;
        Assert.Equal(CameraTextures.Opaque, _camera.Textures);
    }

    [Fact]
    public void Layers_of_the_same_maskings_share_a_render_and_only_the_first_clears()
    {
        // Layer 9 is in both maskings and layer 8 in the first alone. That makes three groups:
        // everything else with mask zero, layer 8 with (1, 0) and layer 9 with (1, 1). A second
        // clear would wipe what the groups before it wrote.
        Manager.settings.maskings = [new("Layer 1", (LayerMask)(1 << 8 | 1 << 9)), new("Layer 2", 9)];
        // Layer 0 is hidden from the camera, and the expected masks show that the hidden renders
        // respect this.
        _camera.CullingMask = ~1;
        var renders = WatchHiddenRenders();
        AddDecal(Paint(Color.Red));
        _host.Run();

        Assert.Equal(
            [
                (Vector4.Zero, ~(1 | 1 << 8 | 1 << 9), CameraClear.Color),
                (new Vector4(1, 0, 0, 0), 1 << 8, CameraClear.Nothing),
                (new Vector4(1, 1, 0, 0), 1 << 9, CameraClear.Nothing),
            ],
            renders);
    }

    [Theory]
    [InlineData("no decal")]
    [InlineData("blocked")]
    [InlineData("switched off")]
    public void No_pre_pass_runs_where_none_is_wanted(string reason)
    {
        var renders = WatchHiddenRenders();
        AddDecal(reason == "no decal" ? null : Paint(Color.Red));
        if (reason == "blocked")
            _camera.SceneObject.AddComponent<DeferredDecalBlocker>();
        Manager.depthNormalEnabled = reason != "switched off";
        _host.Run();

        Assert.Empty(renders);
    }

    [Fact]
    public void Losing_the_last_decal_while_a_camera_renders_strands_no_texture()
    {
        var decal = AddDecal(Paint(Color.Red));
        // The decal goes off just as the main camera starts to render, in the midst of the frame,
        // and stays on for the hidden one. Textures lent for that frame must still find their way
        // back.
        Camera.PreRender += camera => decal.Enabled &= camera != _camera;
        _host.Run();
        decal.Enabled = true;
        _host.Run();
        Manager.Enabled = false;

        Assert.Equal(0, TemporaryTextures.LentCount);
    }

    [Fact]
    public void Standing_decals_and_their_pre_pass_allocate_nothing()
    {
        Stage.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var decal = AddDecal(Paint(Color.Red));
        // Reordering on each render puts the sorting of the registry under the same measurement.
        Camera.PostRender += _ => Manager.ReorderRegistry(decal.material);

        Assert.Equal(0, _host.WarmAllocation());
    }

    /// <summary>
    /// Call this before the frame runs: the returned list is filled later, by the callback. Mask
    /// and culling are read at the start of each render because they change from one to the next.
    /// </summary>
    private List<(Vector4 MaskWrite, int Layers, CameraClear Clear)> WatchHiddenRenders()
    {
        var renders = new List<(Vector4, int, CameraClear)>();
        Camera.PreRender += camera =>
        {
            if (camera != _camera)
                renders.Add((ShaderGlobals.Values.GetVector("_MaskWrite"), camera.CullingMask, camera.Clear));
        };
        return renders;
    }
}
