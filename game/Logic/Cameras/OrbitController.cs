using KivoInterface;
using Velmar.Platform.Physics;

namespace Velmar.Logic.Cameras;

/// <summary>The third-person camera: a right drag turns it round its pivot, and the wheel zooms.</summary>
public sealed class OrbitController(OrbitCamera rig, ICameraHelper service)
    : ICameraController(CameraControlMode.ThreeCamera, service)
{
    private const float DegreesPerPixel = 0.2f;
    private const float ZoomPerNotch = 0.9f;
    private const int Blocking = (int)UserLayerMask.CameraBlock;

    // Wide enough to hold the near plane, so that the ground never cuts into the picture.
    private const float Clearance = 0.45f;

    // Degrees that it may look over its pivot when the ground holds it up.
    private const float Overlook = 10;
    private const float DeepestBurial = 40;

    private bool _ready;
    private float _turn;
    private float _pitch;
    private float _zoom;

    public override void Init()
    {
        _ready = true;
        ResetConfig();
    }

    public override void DeInit() => _ready = false;

    public override void ResetConfig() => (_turn, _pitch, _zoom) = (0, rig.Pitch, 1);

    public override void Enter(ICameraController? prev) => Place();

    public override void Update()
    {
        var limits = rig.Limits;
        if (Pointer.IsHeld(PointerButton.Right))
        {
            _turn = Math.Clamp(_turn + Pointer.Motion.X * DegreesPerPixel, -limits.Turn, limits.Turn);
            _pitch = Math.Clamp(_pitch - Pointer.Motion.Y * DegreesPerPixel, limits.LowestPitch, limits.HighestPitch);
        }

        _zoom = Math.Clamp(_zoom * MathF.Pow(ZoomPerNotch, Pointer.Wheel), limits.Nearest, limits.Farthest);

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
        pivot.Y -= rig.CloseUpDrop * Scalar.InverseLerp(1, rig.Limits.Nearest, _zoom);

        float yaw = rig.Yaw + _turn;
        var wanted = pivot - Quaternion.Euler(_pitch, yaw, 0) * Vector3.Forward * (rig.Distance * _zoom);
        var arm = WithHeadroom(wanted) - pivot;
        var back = arm.Normalized;
        if (FoliageUtilities.SphereCast(pivot, Clearance, back, out var hit, arm.Length(), Blocking))
            arm = back * hit.Distance;

        float pitchToPivot = float.RadiansToDegrees(MathF.Atan2(back.Y, back.XZ.Length()));
        rig.Transform.SetPose(pivot + arm, Quaternion.Euler(MathF.Max(_pitch, pitchToPivot - Overlook), yaw, 0));
    }

    private Vector3 WithHeadroom(Vector3 position) =>
        Casts.Ray(new Ray(position + Vector3.Up * DeepestBurial, Vector3.Down), out var ground, layers: Blocking)
            ? position.WithY(MathF.Max(position.Y, ground.Point.Y + rig.Limits.Headroom))
            : position;
}
