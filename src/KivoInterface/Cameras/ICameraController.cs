namespace KivoInterface;

/// <summary>One way of moving the main camera. It registers with its service while it is constructed.</summary>
public abstract class ICameraController
{
    protected readonly ICameraHelper ICameraHelper;

    protected ICameraController(CameraControlMode mode, ICameraHelper hepler)
    {
        ICameraHelper = hepler;
        hepler.AddController(mode, this);
    }

    public virtual void Enter(ICameraController? prev)
    {
    }

    public virtual void Leave(ICameraController? next)
    {
    }

    public abstract void Init();
    public abstract void DeInit();
    public abstract void ResetConfig();
    public abstract void Update();
    public abstract void LateUpdate();
}
