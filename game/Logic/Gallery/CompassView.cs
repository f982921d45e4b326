namespace Velmar.Logic.Gallery;

/// <summary>
/// Turns an orthographic overlay camera as the main camera turns, and keeps a point in the top right corner of its view.
/// </summary>
public sealed class CompassView : Component
{
    public Camera Overlay = null!;
    public Vector3 Point;

    /// <summary>How far the point keeps from the two edges, in metres.</summary>
    public Vector2 Margin;

    protected override void OnEnable() => Camera.PreRender += Follow;

    protected override void OnDisable() => Camera.PreRender -= Follow;

    private void Follow(Camera camera)
    {
        if (camera != Overlay || Camera.Main is not { } main)
            return;

        var corner = new Vector2(Overlay.Aspect, 1) * Overlay.OrthographicSize - Margin;
        var rotation = main.Transform.Rotation;
        Overlay.Transform.SetPose(Point - rotation * new Vector3(corner, Overlay.Far / 2), rotation);
    }
}
