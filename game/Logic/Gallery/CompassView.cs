namespace Velmar.Logic.Gallery;

/// <summary>
/// Gives an orthographic overlay camera the main camera's heading, and keeps a point in its top right corner.
/// </summary>
public sealed class CompassView : Component
{
    private const float Pitch = 55;

    // Half of what it shows, in metres. It just fits the screen, as the interface does, so the two keep one scale.
    private static readonly Vector2 s_extent = new(6 * 16f / 9, 6);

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

        Overlay.OrthographicSize = MathF.Max(s_extent.Y, s_extent.X / Overlay.Aspect);
        var corner = new Vector2(Overlay.Aspect, 1) * Overlay.OrthographicSize - Margin;
        var ahead = main.Transform.Forward;
        var rotation = Quaternion.Euler(Pitch, float.RadiansToDegrees(MathF.Atan2(ahead.X, ahead.Z)), 0);
        Overlay.Transform.SetPose(Point - rotation * new Vector3(corner, Overlay.Far / 2), rotation);
    }
}
