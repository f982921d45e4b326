using Velmar.Platform.UI;

namespace Velmar.Logic.Gallery;

/// <summary>
/// Keeps a plate of text, which is a child of a canvas, over a point of the world. It gives way to any earlier caption
/// that it would cover.
/// </summary>
public sealed class Caption : Component
{
    private const float Padding = 10;

    private static readonly List<Caption> s_enabled = [];

    public Vector3 Point;

    /// <summary>The camera that shows the point, if not the main one.</summary>
    public Camera? View;
    public UIRect Plate = null!;
    public UILabel Label = null!;

    /// <summary>The pixels that the plate covers, while it is shown.</summary>
    private Rect? _covered;

    protected override void OnEnable()
    {
        s_enabled.Add(this);
        Camera.PreRender += Follow;
    }

    protected override void OnDisable()
    {
        s_enabled.Remove(this);
        Camera.PreRender -= Follow;
    }

    protected override void OnStart() =>
        Plate.SizeDelta = Plate.SizeDelta with { X = Label.MeasureWidth() + 2 * Padding };

    // Not in an update, which might come before the camera's own and leave the plate a frame behind.
    private void Follow(Camera camera)
    {
        if (camera != (View ?? Camera.Main))
            return;

        var pixel = camera.WorldToScreen(Point);
        var middle = new Vector2(pixel.X, pixel.Y);
        float scale = Plate.Placement.Scale;
        var area = new Rect(middle + (Plate.Position - Plate.SizeDelta / 2) * scale, Plate.SizeDelta * scale);
        _covered = pixel.Z > camera.Near && IsFree(area) ? area : null;

        var offScreen = -Vector2.One;
        Plate.AnchorMin = Plate.AnchorMax = _covered is null ? offScreen : middle / Screen.Size;
    }

    private bool IsFree(Rect area)
    {
        for (int i = 0; s_enabled[i] != this; i++)
        {
            if (s_enabled[i]._covered?.Overlaps(area) == true)
                return false;
        }

        return true;
    }
}
