namespace KivoInterface;

/// <summary>An <see cref="ISingletonManager"/> that lives on a scene object.</summary>
public abstract class ISingletonMonoManager : Component
{
    public virtual void DoStart()
    {
    }

    public virtual void DoDestroy()
    {
    }

    public virtual void DoUpdate(float deltaTime)
    {
    }

    public virtual void DoGUI()
    {
    }
}
