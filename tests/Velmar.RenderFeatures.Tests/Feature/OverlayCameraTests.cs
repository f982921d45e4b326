/*
 * Checks that a component stacks its overlay camera on the main camera, and that the stacked
 * camera's picture is drawn over the main one. The first test follows the link through switching,
 * rendering and destruction; the second covers the two conditions without which nothing is
 * stacked.
 */
namespace Velmar.RenderFeatures.Tests.Feature;

public sealed class OverlayCameraTests
{
    [Fact]
    public void The_overlay_is_stacked_once_and_draws_over_nearer_things_until_it_is_destroyed()
    {
        using var host = TestHost.WithGpu();
        var main = Stage.AddCamera(new Vector3(0, 0, -6), Vector3.Zero);
        // Masks have one bit per layer: 1 shows the main camera layer 0, and the overlay's 2 shows
        // it layer 1, where the red box is. The red box lies behind the white one, so red in the
        // middle can only come from the overlay.
        main.CullingMask = 1;
        var red = new Color(1, 0, 0, 1);
        Stage.AddBox(Vector3.Zero, new Vector3(5), Color.White);
        Stage.AddBox(new Vector3(0, 0, 10), new Vector3(2), red).SceneObject.Layer = 1;
        var overlay = new SceneObject("Overlay").Add(new Camera { IsOverlay = true, CullingMask = 2 });
        var link = overlay.SceneObject.Add(new OverlayCameraAddToBase { OverlayCamera = overlay });

        // Enabling again must not stack the camera twice, and disabling must not take it off; only
        // destruction does.
        link.Enabled = false;
        link.Enabled = true;
        link.Enabled = false;
        host.Run();
        Assert.Equal([overlay], main.Stack);
        Near.Equal(red, host.Pixel(32, 32));
        Near.Equal(Color.White, host.Pixel(16, 32));

        overlay.SceneObject.DestroyNow();
        Assert.Empty(main.Stack);
    }

    [Theory]
    [InlineData(false, Camera.MainTag)]
    [InlineData(true, "Other")]
    public void Nothing_is_stacked_without_an_overlay_and_a_main_camera(bool isOverlay, string tag)
    {
        using var host = new TestHost();
        var first = Stage.AddCamera(Vector3.Up, Vector3.Forward);
        // Set before the link is added, so the link never meets the first camera under another
        // tag.
        first.SceneObject.Tag = tag;
        var second = new SceneObject("Second").Add(new Camera { IsOverlay = isOverlay });
        second.SceneObject.Add(new OverlayCameraAddToBase { OverlayCamera = second });

        Assert.Empty(first.Stack);
    }
}
