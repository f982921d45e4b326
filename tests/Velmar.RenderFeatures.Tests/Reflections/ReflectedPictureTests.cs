/*
 * Holds the reflection techniques to the same demands on one shared scene, a black floor that
 * reflects panels standing over it. The expected places come from geometry: a point is mirrored in
 * the floor's plane, and the camera is asked what it sees in the direction of that image. Further
 * tests look for gaps, for values that are not numbers at extreme views and sizes, and for leaks
 * and allocations.
 */
namespace Velmar.RenderFeatures.Tests.Reflections;

public sealed class ReflectedPictureTests
{
    /// <summary>
    /// The centre of the red panel, 1.2 above the floor and left of the middle.
    /// </summary>
    private static readonly Vector3 s_face = new(-1, ReflectingFloor.Height + 1.2f, 0);

    public static TheoryData<Technique> Techniques => [.. Enum.GetValues<Technique>()];

    [Theory]
    [MemberData(nameof(Techniques))]
    public void An_image_lies_where_geometry_puts_it_and_hides_what_is_farther(Technique technique)
    {
        using var host = TestHost.WithGpu(323, 243);
        var camera = ReflectingFloor.Add(host, technique);
        AddPanel(s_face, new Vector2(1.2f), Color.Red);
        // Stands behind the red panel and covers x from -4 to 0. The samples below thus meet red
        // within 0.6 of the face's centre, blue 1 to the left of it, and black 1.8 to the right,
        // at x = 0.8.
        AddPanel(new Vector3(-2, ReflectingFloor.Height + 2.5f, 1.5f), new Vector2(4, 5), Color.Blue);
        // Wholly below the floor's surface, from y = -0.5 to 0.5.
        AddPanel(new Vector3(2, ReflectingFloor.Height - 1, 0), Vector2.One, Color.Green);
        host.Run();

        Color SeenAt(Vector3 point) => camera.Sees(ReflectingFloor.ImageOf(point));
        // The blur mixes in neighbouring colours, so it needs a wider margin.
        float tolerance = technique == Technique.ScreenSpaceBlurred ? 0.3f : 0.05f;
        Near.Equal(Color.Red, SeenAt(s_face), tolerance);
        Near.Equal(Color.Red, SeenAt(s_face + new Vector3(0.35f, -0.35f, 0)), tolerance);
        Near.Equal(Color.Blue, SeenAt(s_face + new Vector3(-1, 0, 0)), tolerance);
        Near.Equal(Color.Black, SeenAt(s_face + new Vector3(1.8f, 0, 0)), tolerance);

        // Nothing shows from behind the plane: neither where it is, nor where its image would be.
        Near.Equal(Color.Black, camera.Sees(new Vector3(2, ReflectingFloor.Height - 1, 0)));
        Near.Equal(Color.Black, SeenAt(new Vector3(2, ReflectingFloor.Height - 1, 0)));
    }

    /// <summary>
    /// Where an image takes up more pixels than the source it is built from, some of them get no
    /// source pixel of their own and stay black unless they are filled.
    /// </summary>
    [Theory]
    [InlineData(Technique.Compute)]
    [InlineData(Technique.Volume)]
    public void An_image_larger_than_its_source_has_no_cracks(Technique technique)
    {
        using var host = TestHost.WithGpu(683, 512);
        var camera = ReflectingFloor.Add(host, technique);

        // Leaning over the floor, it shows the floor more of itself than it shows the camera.
        var panel = AddPanel(s_face, new Vector2(1.5f), Color.Red).Transform;
        panel.Rotation = Quaternion.Euler(-30, 0, 0);
        host.Run();

        var picture = host.Picture();
        var middle = camera.WorldToScreen(ReflectingFloor.ImageOf(s_face));
        // Goes through 41 neighbouring pixels of one column, since a crack may be a single row
        // high.
        for (int y = -20; y <= 20; y++)
            Near.Equal(Color.Red, picture.GetPixel((int)middle.X, (int)middle.Y + y), 0.05f);
    }

    [Theory]
    [InlineData(Technique.Compute)]
    [InlineData(Technique.Volume)]
    [InlineData(Technique.VolumeOnMetal)]
    public void A_planar_image_is_stretched_over_the_gap_at_the_side_and_fades_out_there(Technique technique)
    {
        using var host = TestHost.WithGpu(323, 243);
        var camera = ReflectingFloor.Add(host, technique);
        AddPanel(new Vector3(0, ReflectingFloor.Height + 2.5f, 0), new Vector2(40, 5), Color.Red);
        host.Run();

        // The image of the wall's last visible column lies some 15 pixels inside the picture.
        int row = (int)camera.WorldToScreen(ReflectingFloor.ImageOf(s_face)).Y;
        Near.Equal(Color.Red, host.Pixel(160, row), 0.05f);
        // Column 10 lies outside the wall's true image. It must be neither black, which would mean
        // that nothing was stretched there, nor full red, which would mean no fading.
        Assert.InRange(host.Pixel(10, row).R, 0.15f, 0.8f);
    }

    [Theory]
    [MemberData(nameof(Techniques))]
    public void No_view_or_size_gives_a_pixel_that_is_not_a_number(Technique technique)
    {
        using var host = TestHost.WithGpu(16, 16);
        var camera = ReflectingFloor.Add(host, technique);
        AddPanel(s_face, new Vector2(4), Color.Red);
        (float AbovePlane, Vector3 View, int Width, int Height)[] cases =
        [
            (2, Vector3.Down, 1, 1), (2, Vector3.Up, 3, 101), (2, Vector3.Forward, 37, 13), (0, Vector3.Forward, 9, 9),
            (0.01f, Vector3.Forward, 33, 33), (0.01f, Vector3.Down, 5, 5), (-1, new Vector3(0, 1, 1), 65, 2),
        ];

        foreach (var (abovePlane, view, width, height) in cases)
        {
            var eye = new Vector3(0, ReflectingFloor.Height + abovePlane, -4);
            camera.Transform.SetPose(eye, Quaternion.LookRotation(view));
            // A float target keeps a NaN as it is; an 8-bit one could not hold it and the check
            // would miss it.
            camera.Target = new RenderTexture(width, height, TextureFormat.RgbaFloat);
            host.Run();
            Stage.AssertFinite(camera.Target);
        }
    }

    [Theory]
    [MemberData(nameof(Techniques))]
    public void Resizing_leaks_nothing_and_a_warm_frame_allocates_nothing(Technique technique)
    {
        using var host = new TestHost();
        // Keeps the recording from gathering draws, which could count as allocations of the frame.
        host.Recording.KeepsDraws = false;
        ReflectingFloor.Add(host, technique);
        host.Run(2);
        // Counted after two frames, when the technique has made its resources. The loop ends at
        // 1280 by 720, the size it began with, so the two counts can be compared.
        var resources = host.Device.LiveResources;

        foreach (var (width, height) in new[] { (1, 1), (2000, 1), (3, 777), (1280, 720) })
        {
            Gpu.ResizeBackBuffer(width, height);
            host.Run(2);
        }

        Assert.Equal(0, host.WarmAllocation(warmUpFrames: 20));
        Assert.Equal(resources, host.Device.LiveResources);
    }

    private static MeshRenderer AddPanel(Vector3 center, Vector2 size, Color color) =>
        Stage.AddBox(center, new Vector3(size, 0.02f), color);
}
