using Velmar.Platform.Pipeline;

namespace KivoInterface;

/// <summary>The camera service, which the main logic implements as "KivoEngine.CameraHelper".</summary>
public abstract class ICameraHelper : IBase<ICameraHelper>
{
    /// <summary>Null until the main logic is loaded; the class is looked for again at every use until then.</summary>
    public static ICameraHelper? Instance
    {
        get
        {
            if (m_instance is null)
                CreateInstance("KivoEngine.CameraHelper");
            return m_instance;
        }
    }

    public abstract ICameraController? CurrentController { get; }
    public abstract Camera? MainCamera { get; }
    public abstract SceneObject? MainCameraSceneObject { get; }
    public abstract Transform? MainCameraTransform { get; }

    public abstract void AddController(CameraControlMode mode, ICameraController controller);
    public abstract void SwitchController(CameraControlMode mode);
    public abstract CameraControlMode GetNowMode();

    public abstract void Init();
    public abstract void DeInit();
    public abstract void Reset();
    public abstract void Update();
    public abstract void Pause(bool pause);
    public abstract void LateUpdate();

    /// <summary>Hides the layer from the main camera.</summary>
    public abstract void CloseUserLayer(UserLayer layer);
    public abstract void OpenUserLayer(UserLayer layer);
    public abstract int GetCurrCullingMask();
    public abstract void SetCurrCullingMask(int mask);
    public abstract bool CheckLayerIsOpen(UserLayer layer);
}
