using KivoInterface;

namespace Velmar.Logic.Cameras;

/// <summary>The third-person camera: a right drag turns it round its pivot, and the wheel zooms.</summary>
public sealed class OrbitController(OrbitCamera rig, ICameraHelper service)
    : ICameraController(CameraControlMode.ThreeCamera, service)
{
    private const float DegreesPerPixel = 0.2f;
    private const float LowestPitch = -30;
    private const float HighestPitch = 80;
    private const float ZoomPerNotch = 0.9f;
    private const float ZoomRange = 3;

    // Wide enough to hold the near plane, so that the ground never cuts into the picture.
    private const float Clearance = 0.45f;

    private bool _ready;
    private float _yaw;
    private float _pitch;
    private float _zoom;

    public override void Init()
    {
        _ready = true;
        ResetConfig();
    }

    public override void DeInit() => _ready = false;

    public override void ResetConfig() => (_yaw, _pitch, _zoom) = (rig.Yaw, rig.Pitch, 1);

    public override void Enter(ICameraController? prev) => Place();

    public override void Update()
    {
        if (Pointer.IsHeld(PointerButton.Right))
        {
            _yaw = FoliageUtilities.NormalizeAngle(_yaw + Pointer.Motion.X * DegreesPerPixel);
            _pitch = Math.Clamp(_pitch - Pointer.Motion.Y * DegreesPerPixel, LowestPitch, HighestPitch);
        }

        _zoom = Math.Clamp(_zoom * MathF.Pow(ZoomPerNotch, Pointer.Wheel), 1 / ZoomRange, ZoomRange);

        // Turned now, for whatever culls or steers by the view during the update.
        Place();
    }

    // Placed again, because the target has moved since.
    public override void LateUpdate() => Place();

    private void Place()
    {
        if (!_ready)
            return;

        var pivot = rig.Pivot + (rig.Target.Exists() ? rig.Target.Position : Vector3.Zero);
        var rotation = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(_yaw), float.DegreesToRadians(_pitch), 0);
        var back = rotation * -Vector3.UnitZ;
        float distance = rig.Distance * _zoom;
        if (FoliageUtilities.SphereCast(pivot, Clearance, back, out var hit, distance, (int)UserLayerMask.CameraBlock))
            distance = hit.Distance;
        rig.Transform.SetPose(pivot + back * distance, rotation);
    }
}
