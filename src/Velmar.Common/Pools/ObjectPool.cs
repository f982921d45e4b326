#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>A stack of spare objects, dropped when nobody has asked for one in a while. Main thread only.</summary>
public sealed class ObjectPool<T> : IObjectPool where T : new()
{
    private const float m_ClearGetInterval = 5f;

    private readonly Stack<T> m_Stack = new();
    private readonly int m_ClearCpacity;
    private readonly float m_CheckInterval;
    private float m_NextCheckTime;
    private float m_LastGetTime;

    /// <param name="clearCpacity">The least number of idle objects worth dropping.</param>
    /// <param name="checkInterval">Seconds of game time between two idle checks.</param>
    public ObjectPool(int clearCpacity, float checkInterval)
    {
        m_ClearCpacity = clearCpacity;
        m_CheckInterval = checkInterval;
        m_NextCheckTime = Clock.Time + checkInterval;
        ObjectPoolManager.Instance.AddPool(this);
    }

    public int CountAll { get; private set; }
    public int CountActive => CountAll - CountInactive;
    public int CountInactive => m_Stack.Count;

    /// <summary>The object released last, as it was left, or a new one. Hand it back exactly once.</summary>
    public T Get()
    {
        m_LastGetTime = Clock.Time;
        if (m_Stack.TryPop(out var element))
            return element;

        element = new T();
        CountAll++;
        return element;
    }

    public void Release(T element) => m_Stack.Push(element);

    public bool CheckClearInactive()
    {
        float now = Clock.Time;
        if (now < m_NextCheckTime)
            return false;

        m_NextCheckTime = now + m_CheckInterval;
        return now - m_LastGetTime >= m_ClearGetInterval && CountInactive >= m_ClearCpacity;
    }

    public void ClearInactive()
    {
        CountAll -= CountInactive;
        m_Stack.Clear();
    }
}
