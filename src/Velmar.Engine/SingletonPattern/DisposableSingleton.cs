namespace Velmar.Engine.SingletonPattern;

/// <summary>A <see cref="Singleton{T}"/> that can be disposed; the accessor then still returns it.</summary>
public class DisposableSingleton<T> : IDisposable where T : DisposableSingleton<T>, new()
{
    private static T? s_singleton;

    private bool _disposed;

    ~DisposableSingleton() => MainThread.Post(static dropped => ((IDisposable)dropped!).Dispose(), this);

    public static T singleton => s_singleton ??= new();
    public static bool singletonExists => s_singleton is not null;

    /// <summary>True only once the hook has returned, so a disposal that threw can be tried again.</summary>
    public bool disposed => _disposed;

    public void Dispose()
    {
        if (_disposed)
            return;

        OnDisposed();
        GC.SuppressFinalize(this);
        _disposed = true;
    }

    protected virtual void OnDisposed() { }
}
