using KivoInterface;

namespace KivoEngine;

/// <summary>
/// The camera service, which the library finds by its full name. It steps the controller of the present mode; in a
/// mode without one the camera stays where the scene put it.
/// </summary>
public sealed class CameraHelper : ICameraHelper
{
    private readonly Dictionary<CameraControlMode, ICameraController> _controllers = [];
    private CameraControlMode _mode = CameraControlMode.SimpleCamera;
    private bool _paused;

    public override ICameraController? CurrentController => _controllers.GetValueOrDefault(_mode);

    public override Camera? MainCamera => Camera.Main;

    public override SceneObject? MainCameraSceneObject => MainCamera?.SceneObject;

    public override Transform? MainCameraTransform => MainCamera?.Transform;

    private ICameraController? Running => _paused ? null : CurrentController;

    /// <summary>Replaces the mode's controller. It is still being constructed, so its maker initialises it.</summary>
    public override void AddController(CameraControlMode mode, ICameraController controller)
    {
        _controllers.GetValueOrDefault(mode)?.DeInit();
        _controllers[mode] = controller;
    }

    public override void SwitchController(CameraControlMode mode)
    {
        var previous = CurrentController;
        _mode = mode;
        previous?.Leave(CurrentController);
        CurrentController?.Enter(previous);
    }

    public override CameraControlMode GetNowMode() => _mode;

    public override void Init() => _paused = false;

    public override void DeInit()
    {
        SwitchController(CameraControlMode.SimpleCamera);
        foreach (var controller in _controllers.Values)
            controller.DeInit();
        _controllers.Clear();
    }

    public override void Reset() => CurrentController?.ResetConfig();

    public override void Update() => Running?.Update();

    public override void Pause(bool pause) => _paused = pause;

    public override void LateUpdate() => Running?.LateUpdate();

    public override void CloseUserLayer(UserLayer layer) => SetCurrCullingMask(GetCurrCullingMask() & ~Bit(layer));

    public override void OpenUserLayer(UserLayer layer) => SetCurrCullingMask(GetCurrCullingMask() | Bit(layer));

    public override int GetCurrCullingMask() => MainCamera?.CullingMask ?? 0;

    public override void SetCurrCullingMask(int mask) => MainCamera?.CullingMask = mask;

    public override bool CheckLayerIsOpen(UserLayer layer) => (GetCurrCullingMask() & Bit(layer)) != 0;

    private static int Bit(UserLayer layer) => 1 << (int)layer;
}
