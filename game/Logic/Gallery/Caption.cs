using Velmar.Platform.UI;

namespace Velmar.Logic.Gallery;

/// <summary>Keeps a plate of text, which is a child of a canvas, over a point of the world.</summary>
public sealed class Caption : Component
{
    private const float Padding = 10;

    public Vector3 Point;

    /// <summary>The camera that shows the point, if not the main one.</summary>
    public Camera? View;
    public UIRect Plate = null!;
    public UILabel Label = null!;

    protected override void OnEnable() => Camera.PreRender += Follow;

    protected override void OnDisable() => Camera.PreRender -= Follow;

    protected override void OnStart() =>
        Plate.SizeDelta = Plate.SizeDelta with { X = Label.MeasureWidth() + 2 * Padding };

    // Not in an update, which might come before the camera's own and leave the plate a frame behind.
    private void Follow(Camera camera)
    {
        if (camera != (View ?? Camera.Main))
            return;

        var pixel = camera.WorldToScreen(Point);
        var offScreen = -Vector2.One;
        Plate.AnchorMin = Plate.AnchorMax =
            pixel.Z > camera.Near ? new Vector2(pixel.X, pixel.Y) / Screen.Size : offScreen;
    }
}
