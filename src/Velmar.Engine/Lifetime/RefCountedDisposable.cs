namespace Velmar.Engine;

/// <summary>Disposes itself when its last owner lets go. Whoever constructs it is the first owner.</summary>
public class RefCountedDisposable : Disposable
{
    private int _refCount = 1;

    public int refCount => _refCount;

    public void Increment()
    {
        _refCount++;
        OnIncremented();
    }

    /// <summary>
    /// At exactly 0 this runs <see cref="Disposable.OnDisposed"/>, passing over any override of Dispose.
    /// </summary>
    public void Decrement()
    {
        _refCount--;
        OnDecremented();

        // Read again, because the hook may have taken a new reference.
        if (_refCount == 0)
            DisposeOnce();
    }

    protected virtual void OnDecremented() { }

    protected virtual void OnIncremented() { }
}

public class RecyclableRefCountedDisposable : RefCountedDisposable
{
    /// <summary>For subclasses: the object's slot in a recycler, or -1.</summary>
    public int recyclablei = -1;
}
