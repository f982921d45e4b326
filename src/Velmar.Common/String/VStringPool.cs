#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Lends out <see cref="VString"/> objects, reused first in, first out. Main thread only.</summary>
public sealed partial class VStringPool
{
    public const int kTotalStringCount = 1000;
    public const int kNewStringCount = 20;

    private static VStringPool? m_Instance;

    private readonly Queue<VString> m_FreeStrings = new(2 * kTotalStringCount);
    private readonly VStringSet m_UsedStrings = new();
    private readonly VStringSet m_UsedTmpStrings = new();

    private VStringPool() => Init();

    public static VStringPool Instance => m_Instance ??= new VStringPool();

    /// <summary>Forgets every string and starts again with a fresh stock.</summary>
    public void Init()
    {
        Clear();
        Stock(kTotalStringCount);
    }

    /// <summary>The empty text with room for <paramref name="_Length"/> characters. Dispose it when done.</summary>
    public VString GetString(int _Length, AllocType _AllocType)
    {
        if (m_FreeStrings.Count == 0)
            Stock(kNewStringCount);

        var text = m_FreeStrings.Dequeue();
        text.Reissue(_Length, _AllocType);
        UsedSetOf(text).Add(text);
        text.inStringPool = false;
        return text;
    }

    /// <summary>Takes the object back but leaves it its buffer; <see cref="VString.Dispose"/> returns both.</summary>
    public void FreeString(VString? _XStr)
    {
        if (_XStr is null || _XStr.inStringPool)
            return;

        _XStr.inStringPool = true;
        UsedSetOf(_XStr).Remove(_XStr);
        m_FreeStrings.Enqueue(_XStr);
    }

    /// <summary>Forgets every string. Those that callers hold stay usable and can be handed back.</summary>
    public void Clear()
    {
        m_FreeStrings.Clear();
        m_UsedStrings.Clear();
        m_UsedTmpStrings.Clear();
    }

    private void Stock(int count)
    {
        for (int i = 0; i < count; i++)
            m_FreeStrings.Enqueue(new VString(AllocType.Persistent) { inStringPool = true });
    }

    private VStringSet UsedSetOf(VString text) => text.allocType == AllocType.Tmp ? m_UsedTmpStrings : m_UsedStrings;
}
