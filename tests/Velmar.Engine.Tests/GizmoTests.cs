/*
 * Draws debug shapes through a real camera and reads back single pixels to see what was lit. Each
 * test queues shapes with GizmosX, runs the host for a frame and only then samples through Light.
 * The camera must ask for debug shapes, which the constructor arranges and one test switches off
 * again.
 */
using Velmar.Platform.Pipeline;

namespace Velmar.Engine.Tests;

/// <summary>Seen along z on black, ten pixels to the unit, with the origin in the middle of pixel (32, 32).</summary>
public sealed class GizmoTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host is up before the camera object is made.
    /// </summary>
    private readonly TestHost _host = TestHost.WithGpu(65, 65);
    private readonly Camera _camera = new SceneObject("Camera").AddComponent<Camera>();

    public GizmoTests()
    {
        // The orthographic size is half the visible height: 65 pixels over 6.5 units makes ten to
        // the unit.
        _camera.Transform.Position = new(0, 0, -10);
        (_camera.IsOrthographic, _camera.OrthographicSize, _camera.DrawsDebugShapes) = (true, 3.25f, true);
    }

    public void Dispose() => _host.Dispose();

    // Two edges lie over each other in this view, and only the face in front is drawn.
    [Theory]
    [InlineData(true, 0.96f, 0.05f)]
    [InlineData(false, 0.75f, 0)]
    public void A_box_is_outlined_and_faintly_filled_while_selected(bool selected, float edge, float fill)
    {
        // Turned by 90 degrees, the box is 2 wide and 4 high around x = 1, which is columns 32 to
        // 52 and rows 12 to 52. Two overlaid edges of opacity 0.5 give 1 - 0.5² = 0.75, and of 0.8
        // give 0.96.
        var green = GizmosX.ColorFromHex("#00FF00");
        GizmosX.DrawBox(new(1, 0, 0), new(4, 2, 1), Quaternion.Euler(0, 0, 90), green, selected);
        _host.Run();

        Assert.All([(32, 32), (52, 40), (42, 12), (45, 52)], at => Assert.Equal(edge, Light(at).Y, 0.02f));
        Assert.All([(42, 32), (35, 50), (50, 14)], at => Assert.Equal(fill, Light(at).Y, 0.005f));
        Assert.All([(30, 32), (54, 32), (42, 54)], at => Assert.Equal(Vector3.Zero, Light(at)));
    }

    [Fact]
    public void An_arrow_lies_in_its_transform_s_space_with_its_head_at_the_far_end()
    {
        var frame = new SceneObject("Frame").Transform;
        // The rotation turns z to up, so the arrow runs from y = -1 to 2, or row 22 to 52, as rows
        // count upwards.
        frame.SetPose(new(0, -1, 0), Quaternion.Euler(-90, 0, 0));
        GizmosX.DrawArrow(frame, Vector3.Zero, new(0, 0, 3), Color.Red, arrowHeadLength: 1.4f, arrowHeadAngle: 45);
        _host.Run();

        // Barbs of 1.4 at 45 degrees reach about one unit back and aside, passing (26, 46) and
        // (38, 46). Pixel (26, 28) would light up if the head sat at the tail.
        Assert.All([(32, 35), (26, 46), (38, 46)], at => Near.Equal(Vector3.UnitX, Light(at), 0.01f));
        Assert.All([(32, 56), (26, 28), (32, 18)], at => Assert.Equal(Vector3.Zero, Light(at)));
    }

    [Fact]
    public void Shapes_last_one_frame_and_only_a_camera_that_asks_shows_them()
    {
        var box = new SceneObject("Box").Transform;
        box.LocalScale = new(2);
        // The frames run in this order, so the second would still show the first one's box if
        // shapes outlived their frame.
        Assert.Equal([1, 0, 0], new[] { Frame(draw: true, ask: true), Frame(false, true), Frame(true, false) });

        float Frame(bool draw, bool ask)
        {
            _camera.DrawsDebugShapes = ask;
            if (draw)
                GizmosX.DrawWireBox(box, Color.Blue);
            _host.Run();
            return Light((42, 32)).Z;
        }
    }

    /// <summary>
    /// Converts to linear light, in which the expected blend values are stated.
    /// </summary>
    private Vector3 Light((int X, int Y) pixel) => _host.Pixel(pixel.X, pixel.Y).ToLinear().AsVector3();
}
