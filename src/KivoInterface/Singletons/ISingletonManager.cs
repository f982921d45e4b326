namespace KivoInterface;

/// <summary>The base of a manager that the main logic starts, steps and destroys.</summary>
public abstract class ISingletonManager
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

    public virtual void DoLateUpdate(float deltaTime)
    {
    }
}

/// <summary>A singleton that is created on first use.</summary>
internal class ISingletonManager<T> where T : class, new()
{
    protected static T? m_instance;

    public static T Instance => m_instance ??= new T();
}
