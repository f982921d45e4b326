namespace Velmar.Platform.Framework;

/// <summary>A service of the framework. <see cref="Modules"/> makes one of each kind for a run of the host.</summary>
public abstract class FrameworkModule
{
    /// <summary>Called once a frame while the <see cref="UpdateDriver"/> exists.</summary>
    protected internal virtual void Update()
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
