namespace Velmar.Logic.Cameras;

/// <summary>Opens its camera's lens in a narrow window, so that what stands at the sides stays in view.</summary>
public sealed class WidthKeeper : Component
{
    // Any wider and the top and the foot of the picture look stretched.
    private const float WidestLens = 90;

    /// <summary>The narrowest shape of window, as width over height, that the camera's own lens suits.</summary>
    public float Aspect = 16f / 9;

    private Camera _camera = null!;
    private float _ownSlope;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>()!;
        _ownSlope = MathF.Tan(float.DegreesToRadians(_camera.FieldOfView) / 2);
    }

    protected override void OnUpdate()
    {
        float slope = _ownSlope * MathF.Max(Aspect / _camera.Aspect, 1);
        _camera.FieldOfView = MathF.Min(float.RadiansToDegrees(2 * MathF.Atan(slope)), WidestLens);
    }
}
