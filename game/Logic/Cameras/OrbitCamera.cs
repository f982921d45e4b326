using KivoInterface;
using Velmar.Logic.Interface;

namespace Velmar.Logic.Cameras;

/// <summary>Hands its camera to an <see cref="OrbitController"/>, and holds the view that it starts from.</summary>
public sealed class OrbitCamera : Component
{
    /// <summary>What the camera follows, if anything.</summary>
    public Transform? Target;

    /// <summary>The point looked at: an offset from the target, or a place in the world if there is none.</summary>
    public Vector3 Pivot = new(0, 1.5f, 0);

    /// <summary>How far the pivot has sunk at the nearest zoom, which keeps what stands below it in view.</summary>
    public float CloseUpDrop;

    public float Distance = 6;

    /// <summary>Degrees clockwise from looking along z.</summary>
    public float Yaw;

    /// <summary>Degrees below the horizon.</summary>
    public float Pitch = 15;

    public OrbitLimits Limits = new();

    private OrbitController? _controller;

    protected override void OnEnable()
    {
        var service = ICameraHelper.Instance!;
        _controller = new OrbitController(this, service);
        _controller.Init();
        service.SwitchController(CameraControlMode.ThreeCamera);
        Hud.NameKeys(this, "Right drag", "camera");
    }

    protected override void OnDisable()
    {
        var service = ICameraHelper.Instance!;
        if (service.CurrentController == _controller)
            service.SwitchController(CameraControlMode.SimpleCamera);
        _controller?.DeInit();
    }
}
