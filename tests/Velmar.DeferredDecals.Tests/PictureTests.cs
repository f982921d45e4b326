/*
 * Renders small scenes on a GPU and checks decals by the colour seen at chosen world points. The
 * constructor builds the shared floor, wall and camera; a test then adds its decals, runs a frame
 * through the host and reads the picture through AssertSeen. Many tests repeat for 4, 2 and 1
 * render targets, set through Limit before the first frame, because the device decides how depth
 * and normals are gathered and the picture must come out the same.
 */
namespace Velmar.DeferredDecals.Tests;

/// <summary>A white floor at height 0 and a white wall at z = 2, seen from above and in front.</summary>
public sealed class PictureTests : IDisposable
{
    private const int CleanLayer = 9;

    private readonly TestHost _host = TestHost.WithGpu(128, 128);
    private readonly Camera _camera = Stage.AddCamera(new Vector3(0, 5, -3), new Vector3(0, 0, 0.5f));

    public PictureTests()
    {
        Stage.AddBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Color.White);
        Stage.AddBox(new Vector3(0, 2, 2.5f), new Vector3(20, 4, 1), Color.White);
    }

    /// <summary>The render targets of a device that takes each method.</summary>
    public static TheoryData<int> Devices => [4, 2, 1];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_decal_paints_the_floor_and_wall_inside_its_box_and_nothing_else(int targets)
    {
        _host.Limit(device => device with { RenderTargetCount = targets });
        // Tilted by 45 degrees, the decal projects equally towards floor and wall. Along its
        // tilted up axis the floor point at z = 1.3 lies 0.49 from the centre, within the half
        // size of 1, but the one at z = 0.4 lies 1.13 away. Sideways, 0.85 is inside and 1.15
        // outside.
        AddDecal(Paint(Color.Red), new Vector3(0, 0.4f, 1.6f), size: 2).Transform.Rotation = Quaternion.Euler(45, 0, 0);
        _host.Run();

        AssertSeen(Color.Red, new(0, 0, 1.3f), new(0.85f, 0, 1.3f), new(0, 0.8f, 2), new(-0.85f, 0.8f, 2));
        AssertSeen(Color.White, new(1.15f, 0, 1.3f), new(0, 0, 0.4f), new(0, 1.6f, 2), new(-1.15f, 0.8f, 2));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_decal_fades_from_a_steep_surface_and_shows_from_inside_its_box(int targets)
    {
        _host.Limit(device => device with { RenderTargetCount = targets });
        // The box reaches 4 to each side and up to y = 6, so the camera at (0, 5, -3) is inside
        // it. The wall is in the box as well but runs parallel to the projection, so it must stay
        // white.
        AddDecal(Paint(Color.Red), new Vector3(0, 2, 0), size: 8);
        _host.Run();

        AssertSeen(Color.Red, new(0, 0, 0), new(1, 0, 1.7f));
        AssertSeen(Color.White, new Vector3(0, 1, 2));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_masking_is_left_clean_or_painted_alone(int targets)
    {
        _host.Limit(device => device with { RenderTargetCount = targets });
        // Position in the list links a masking to its flag on the decal: the fourth entry answers
        // to masking4. The number is a layer, not a bit mask.
        Manager.settings.maskings = [new("Unused"), new("Unused"), new("Other", 3), new("Clean", CleanLayer)];
        Stage.AddBox(new Vector3(0.7f, 0, 0), new Vector3(1, 0.4f, 1), Color.White).SceneObject.Layer = CleanLayer;
        var (onBox, onFloor) = (new Vector3(0.7f, 0.2f, 0), new Vector3(-0.7f, 0, 0));
        var decal = AddDecal(Paint(Color.Red), size: 3);

        // Exclude without a flag leaves nothing out, so this first picture proves that the decal
        // reaches both points.
        Show(DeferredDecal.MaskMode.Exclude, flagged: false);
        AssertSeen(Color.Red, onBox, onFloor);

        Show(DeferredDecal.MaskMode.Exclude, flagged: true);
        AssertSeen(Color.White, onBox);
        AssertSeen(Color.Red, onFloor);

        Show(DeferredDecal.MaskMode.IncludeOnly, flagged: true);
        AssertSeen(Color.Red, onBox);
        AssertSeen(Color.White, onFloor);

        void Show(DeferredDecal.MaskMode mode, bool flagged)
        {
            (decal.maskMode, decal.masking4) = (mode, flagged);
            // The fields were set directly, so the new values are handed on here before the next
            // frame is drawn.
            decal.UpdateProperties(clear: true);
            _host.Run();
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_higher_priority_lies_on_top(int targets)
    {
        _host.Limit(device => device with { RenderTargetCount = targets });

        // By distance alone the red one, which is the farther, would be drawn first.
        var red = AddDecal(Paint(Color.Red, priority: 2), new Vector3(0, 0, 0.5f), size: 2);
        // The boxes overlap from z = -0.5 to 0.5. The origin therefore shows which decal is drawn
        // last, while z = -1 lies in the blue one alone.
        AddDecal(Paint(Color.Blue, priority: 1), new Vector3(0, 0, -0.5f), size: 2);
        Manager.ReorderRegistry(red.material);
        _host.Run();

        AssertSeen(Color.Red, Vector3.Zero);
        AssertSeen(Color.Blue, new Vector3(0, 0, -1));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_decal_that_is_taken_back_or_enabled_again_still_shows_a_frame_later(int targets)
    {
        _host.Limit(device => device with { RenderTargetCount = targets });
        LimitPool(1);
        var standing = AddDecal(Paint(Color.Green), new Vector3(0, 0, -1.2f));
        Manager.defaultPool.Request(Prototype(), false)!.Transform.SetPose(-Vector3.Right, Downwards);
        _host.Run();

        // With a limit of 1, this request takes back the decal at -x and lends it again in blue at
        // +x. The old place must turn white, so no trace of its former pose or material may stay
        // in the drawing data.
        Manager.defaultPool.Request(Prototype(Paint(Color.Blue)), false)!.Transform.SetPose(Vector3.Right, Downwards);
        standing.Enabled = false;
        standing.Enabled = true;
        _host.Run(2);

        AssertSeen(Color.White, -Vector3.Right);
        AssertSeen(Color.Blue, Vector3.Right);
        AssertSeen(Color.Green, standing.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_decal_shows_in_a_picture_that_is_drawn_at_half_size(int targets)
    {
        _host.Limit(device => device with { RenderTargetCount = targets });
        // Decal textures then differ in size from the screen. The decal spans x 0.25 to 1.75, so a
        // lookup at the wrong scale would shift or lose its edge and could paint the origin.
        _camera.Pipeline!.RenderScale = 0.5f;
        AddDecal(Paint(Color.Red), Vector3.Right, size: 1.5f);
        _host.Run();

        AssertSeen(Color.Red, Vector3.Right);
        AssertSeen(Color.White, Vector3.Zero);
    }

    [Fact]
    public void What_the_pre_pass_leaves_out_hides_the_decal_and_is_not_painted()
    {
        // The top of this box, at y = 0.1, lies well inside the decal's box. It must stay green
        // and not take the paint meant for the floor behind it.
        Stage.AddBox(Vector3.Zero, new Vector3(1, 0.2f, 1), Color.Green).Material!.SetTag("RenderType", "Foliage");
        AddDecal(Paint(Color.Red), size: 3);
        _host.Run();

        AssertSeen(Color.Green, new Vector3(0, 0.1f, 0));
        AssertSeen(Color.Red, Vector3.Right);
    }

    [Fact]
    public void A_camera_without_a_pre_pass_draws_no_decal_through_the_textures_of_another()
    {
        AddDecal(Paint(Color.Red), size: 3);
        var blocked = Stage.AddCamera(Vector3.Zero, Vector3.Forward);
        // The copy has the same view as the first camera, in which the origin would be red. White
        // there shows that the blocked camera drew its own picture without the decal.
        blocked.CopyFrom(_camera);
        blocked.SceneObject.AddComponent<DeferredDecalBlocker>();
        _host.Run();

        AssertSeen(Color.White, Vector3.Zero);
    }

    [Theory]
    [InlineData("Decals/Lit")]
    [InlineData("Decals/Flip-book")]
    public void The_picture_is_upright_tiled_and_tinted(string shader)
    {
        (SceneLighting.Current.AmbientSky, SceneLighting.Current.AmbientGround) = (Color.White, Color.White);
        var sheet = new Texture2D(2, 2) { Filter = TextureFilter.Point };
        // Pixels run from the bottom row up, left to right, and the picture's top points along z.
        // Red thus belongs at -x and -z, and green beside it at +x, the same order as the quarters
        // below.
        sheet.SetPixels([Color.Red, Color.Green, Color.Blue, Color.Yellow]);
        var decal = AddDecal(new Material(shader) { MainTexture = sheet }, size: 2);
        Vector3[] quarters = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f)];
        _host.Run();
        foreach (var (color, quarter) in sheet.GetPixels().Zip(quarters))
            AssertSeen(color, quarter);

        (decal.tiling, decal.offset, decal.color) = (new Vector2(0.5f), new Vector2(0.5f), new Color(0, 1, 1));
        decal.UpdateProperties(clear: true);
        _host.Run();
        AssertSeen(Color.Green, quarters);
    }

    [Fact]
    public void A_fan_covers_its_sector_and_a_blob_darkens_its_disc()
    {
        var fan =
            new SceneObject("Fan").Add(new DeferredDecalFanShape { material = new("Decals/Fan"), color = Color.Blue });
        // The turn points the fan along +x, with 45 degrees to either side.
        fan.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        fan.SetParams(radius: 1.5f, angle: 90, height: 0);
        fan.DoUpdate();
        new SceneObject("Blob").Add(new DeferredDecalShadow
        {
            material = new("Decals/Blob Shadow"),
            translation = new Vector3(-1.3f, 0, 0),
            scaling = new Vector3(2, 2, 1),
        });
        _host.Run();

        // A blue fan on a white floor lowers red, and the dark blob lowers blue, so one channel is
        // enough to detect each.
        Assert.All<Vector3>(
            [new(1, 0, 0), new(0.9f, 0, 0.7f)], point => Assert.InRange(_camera.Sees(point).R, 0, 0.9f));
        Assert.All<Vector3>(
            [new(-1.3f, 0, 0), new(-1.9f, 0, 0)], point => Assert.InRange(_camera.Sees(point).B, 0, 0.9f));
        // Near misses, in order: 56 degrees off the fan's axis, 1.66 from its centre where the
        // radius is 1.5, between both shapes, and 1.2 from the blob's centre, which is inside its
        // square but outside its disc of radius 1.
        AssertSeen(Color.White, new(0.6f, 0, 0.9f), new(1.4f, 0, -0.9f), new(-0.15f, 0, 0), new(-2.15f, 0, 0.85f));
    }

    [Fact]
    public void The_depth_and_normal_shaders_draw_alone_too()
    {
        var hidden = Manager.customCamera;
        hidden.CopyFrom(_camera);
        var (pixel, clip) =
            (_camera.WorldToScreen(Vector3.Zero), _camera.ViewProjectionMatrix.ProjectPoint(Vector3.Zero));

        // An upward normal (0, 1, 0) is stored as half of itself plus 0.5. Depth is mapped
        // likewise, from clip z in -1 to 1 onto 0 to 1.
        Near.Equal(new Color(0.5f, 1, 0.5f), Draw(Manager.normalShader, TextureFormat.Rgba8));
        Assert.Equal(clip.Z / 2 + 0.5f, Draw(Manager.depthShader, TextureFormat.Depth).R, 1e-3f);
        Assert.Equal(clip.Z / 2 + 0.5f, Draw(Manager.depthNormalShader, TextureFormat.Depth).R, 1e-3f);

        Color Draw(Shader? shader, TextureFormat format)
        {
            // The target has the size of the host's picture, so the pixel found through the main
            // camera also holds here.
            hidden.Target = new RenderTexture(128, 128, format, depthBits: 24);
            Manager.DrawRegularPass(hidden, shader);
            return _host.Pixel((int)pixel.X, (int)pixel.Y, hidden.Target);
        }
    }

    [Fact]
    public void A_mesh_decal_shows_on_the_floor_that_it_was_cut_from()
    {
        var material = new Material("Decals/Mesh");
        material.SetColor("_MainColor", Color.Black);
        var holder = new SceneObject("Mesh decal").Add(new MeshRenderer { Material = material }).SceneObject;
        var decal = holder.AddComponent<MeshDecal>();
        // The cut has to be built before the frame. The box reaches 0.5 from the origin, so 0.4 is
        // covered and 0.6 is bare floor.
        decal.GetTargetObejcts();
        decal.GenerateEngineMesh();
        _host.Run();

        AssertSeen(Color.Black, Vector3.Zero, new(0.4f, 0, -0.4f));
        AssertSeen(Color.White, new Vector3(0.6f, 0, 0));
    }

    private void AssertSeen(Color color, params Vector3[] points) =>
        Assert.All(points, point => Near.Equal(color, _camera.Sees(point)));
}
