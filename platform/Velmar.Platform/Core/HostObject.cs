using System.Diagnostics.CodeAnalysis;

namespace Velmar.Platform;

/// <summary>Anything whose life the host manages: a scene object, a component or an asset. Main thread only.</summary>
public abstract class HostObject
{
    private static int s_lastId;

    [Stored] private string _name = "";
    private bool _dying;

    public virtual string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>Unique in this process, and never 0.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_lastId);

    /// <summary>True until the object's destroy callback has returned.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool IsDying => _dying;

    /// <summary>Destroys the object at the end of the first frame that is at least this much game time away.</summary>
    public void Destroy(float delaySeconds = 0)
    {
        // No delay names no moment, so that it still means this frame if game time is restarted.
        if (!_dying)
            DeferredDestruction.Schedule(this, delaySeconds > 0 ? Clock.PreciseTime + delaySeconds : 0);
    }

    /// <summary>Destroys the object before returning. Destroying twice does nothing.</summary>
    public void DestroyNow()
    {
        if (_dying)
            return;

        _dying = true;
        try
        {
            TearDown();
        }
        finally
        {
            IsAlive = false;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    protected virtual void OnDestroy()
    {
    }

    private protected virtual void TearDown() => OnDestroy();

    private protected void ThrowIfDestroyed()
    {
        if (!IsAlive)
            throw new InvalidOperationException($"{this} has been destroyed.");
    }
}

public static class HostObjectExtensions
{
    /// <summary>Whether the reference is neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this HostObject? target) => target is { IsAlive: true };
}
