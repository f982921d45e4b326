/*
 * Checks on rendered pictures which level a detail group shows and which image a billboard picks
 * for a view. AddBillboard makes a square of 2 by 2 around the origin, and its images are cut from
 * a strip of four plain colours, so the colour on screen names the image. White ambient light from
 * above and below leaves those colours as they are.
 */
using Velmar.Platform.Pipeline;

namespace Velmar.Platform.Tests.Pipeline;

public sealed class DetailTests : IDisposable
{
    private static readonly Color[] s_colors = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

    private readonly TestHost _host = TestHost.WithGpu(128, 128);

    public DetailTests() =>
        (SceneLighting.Current.AmbientSky, SceneLighting.Current.AmbientGround) = (Color.White, Color.White);

    public void Dispose() => _host.Dispose();

    // Through a 90 degree lens a thing 2 m tall fills 1 / distance of the view, so the levels end at 4 m and 10 m.
    [Theory]
    [InlineData(3.9f, false, 1, 0)]
    [InlineData(4.1f, false, 0, 1)]
    [InlineData(10.1f, false, 0, 0)]
    [InlineData(3, true, 1, 0)]
    [InlineData(3.636f, true, 0.5f, 0.5f)]
    [InlineData(9.091f, true, 0, 0.5f)]
    public void A_group_shows_the_level_for_its_height_on_screen(float distance, bool crossFades, float red, float green)
    {
        Stage.AddCamera(new Vector3(0, 0, -distance), Vector3.Zero).FieldOfView = 90;
        var group = new SceneObject("Tree").Add(new DetailGroup { CrossFades = crossFades });
        group.Levels = [new(0.25f, [AddBillboard(Image(0))]), new(0.1f, [AddBillboard(Image(1))])];
        _host.Run();

        var picture = Gpu.CaptureScreen();
        // Averaging a block of 10 by 10 pixels near the centre measures the share of each colour,
        // even if a fade is made of a pattern of whole pixels.
        var middle = Enumerable.Range(0, 100).Select(i => picture.GetPixel(59 + i % 10, 59 + i / 10)).ToList();
        Assert.Equal(red, middle.Average(pixel => pixel.R), 0.08f);
        Assert.Equal(green, middle.Average(pixel => pixel.G), 0.08f);
    }

    /// <summary>
    /// The four images stand for views 90 degrees apart, and the nearest one is shown. What counts
    /// is the view relative to the object: -100 - 90 = -190, the same as 170, is nearest to 180 and
    /// so to image 2.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(100, 0, 1)]
    [InlineData(-80, 0, 3)]
    [InlineData(-100, 90, 2)]
    public void A_billboard_turns_to_the_view_and_shows_the_picture_of_that_side(float viewYaw, float ownYaw, int image)
    {
        var camera = Stage.AddCamera(Quaternion.Euler(0, viewYaw, 0) * new Vector3(0, 0, -4), Vector3.Zero);
        AddBillboard(Image(0), Image(1), Image(2), Image(3)).Transform.Rotation = Quaternion.Euler(0, ownYaw, 0);
        _host.Run();

        // A point near the lower corner is covered only if the square faces the camera squarely;
        // 1.1 aside is already past its edge.
        Near.Equal(s_colors[image], camera.Sees(camera.Transform.Right * 0.9f + Vector3.Down * 0.9f));
        Near.Equal(Color.Black, camera.Sees(camera.Transform.Right * 1.1f));
    }

    /// <summary>
    /// Gives the left edge, bottom, width and height of one quarter of the strip, so image 2 starts
    /// at 0.5.
    /// </summary>
    private static Vector4 Image(int number) => new(number / 4f, 0, 0.25f, 1);

    private static BillboardRenderer AddBillboard(params Vector4[] images)
    {
        // Point filtering and clamping keep neighbouring colours from mixing at an image's edges,
        // as each image is a single pixel wide.
        var atlas = new Texture2D(4, 1) { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        atlas.SetPixels(s_colors);
        atlas.Apply();
        return new SceneObject("Billboard").Add(new BillboardRenderer
        {
            Billboard = new Billboard { Width = 2, Height = 2, Bottom = -1, Images = images },
            Material = new Material("Billboard") { MainTexture = atlas },
        });
    }
}
