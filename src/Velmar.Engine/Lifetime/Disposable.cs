namespace Velmar.Engine;

/// <summary>
/// An object that releases what it owns exactly once, on the main thread, even if it is just dropped.
/// </summary>
public class Disposable : IDisposable
{
    private bool _disposed;

    // What subclasses own lives in pools, scenes and the device, none of which the finaliser's thread may touch.
    ~Disposable() => MainThread.Post(static dropped => ((Disposable)dropped!).DisposeOnce(), this);

    /// <summary>True from the moment that disposal starts.</summary>
    public bool disposed => _disposed;

    public virtual void Dispose() => DisposeOnce();

    protected virtual void OnDisposed() { }

    private protected void DisposeOnce()
    {
        if (_disposed)
            return;

        _disposed = true;
        OnDisposed();
        GC.SuppressFinalize(this);
    }
}
