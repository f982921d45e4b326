using Velmar.Platform.Assets;

namespace Velmar.Engine;

/// <summary>Counts the users of a shared asset, from 0. It never destroys anything itself.</summary>
public class RefCountedSettingsAsset : SettingsAsset
{
    private int m_refCount;

    public int refCount => m_refCount;

    public void Increment()
    {
        m_refCount++;
        OnIncremented();
    }

    public void Decrement()
    {
        m_refCount--;
        OnDecremented();
    }

    protected virtual void OnDecremented() { }

    protected virtual void OnIncremented() { }
}

public class RecyclableRefCountedSettingsAsset : RefCountedSettingsAsset
{
    /// <inheritdoc cref="RecyclableRefCountedDisposable.recyclablei"/>
    [NotStored] public int recyclablei = -1;
}
