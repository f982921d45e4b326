using System.Diagnostics.CodeAnalysis;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>
/// A dictionary whose values can also be walked as a list, the one changed longest ago first. Its containers are
/// borrowed from the pools until <see cref="Release"/>. Main thread only.
/// </summary>
public class ListMap<TKey, TValue> where TKey : notnull
{
    private List<TKey>? _rmoveCache;
    private EqualCheckHandle? _equalCheckHandle;

    public ListMap(int iCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(iCapacity);
        ValueList = ListPool<TValue>.Get();
        ValueList.Capacity = iCapacity;
        Map = DictionaryPool<TKey, TValue>.Get();
    }

    /// <summary>Whether storing <paramref name="value"/> over <paramref name="stored"/> would change nothing.</summary>
    public delegate bool EqualCheckHandle(TValue stored, TValue value);

    public Dictionary<TKey, TValue> Map { get; protected set; }
    public List<TValue> ValueList { get; protected set; }

    public TValue this[TKey key]
    {
        get => Map[key];
        set => SetValue(key, value);
    }

    /// <summary>Stores the value at the end of the list. Null, or one equal to the stored value, is ignored.</summary>
    public void SetValue(TKey key, TValue? value)
    {
        if (value is null)
            return;

        if (Map.TryGetValue(key, out var stored))
        {
            if (_equalCheckHandle?.Invoke(stored, value) ?? EqualityComparer<TValue>.Default.Equals(stored, value))
                return;
            ValueList.Remove(stored);
        }

        Map[key] = value;
        ValueList.Add(value);
    }

    public void SetEqualCheckHandle(EqualCheckHandle? handle) => _equalCheckHandle = handle;

    public bool ContainsKey(TKey key) => Map.ContainsKey(key);

    public bool ContainsValue(TValue value) => ValueList.Contains(value);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => Map.TryGetValue(key, out value);

    public bool Remove(TKey key)
    {
        if (!Map.Remove(key, out var stored))
            return false;

        ValueList.Remove(stored);
        return true;
    }

    /// <summary>Empties the map. Queued removals stay queued.</summary>
    public void Clear()
    {
        Map.Clear();
        ValueList.Clear();
    }

    /// <summary>Queues a removal for <see cref="RemoveFromCache"/>, which is safe while the list is walked.</summary>
    public void CachedRemove(TKey key) => (_rmoveCache ??= ListPool<TKey>.Get()).Add(key);

    public void RemoveFromCache()
    {
        if (_rmoveCache is null)
            return;

        foreach (var key in _rmoveCache)
            Remove(key);
        _rmoveCache.Clear();
    }

    /// <summary>Hands the containers back to their pools. The map must not be used or released again.</summary>
    public void Release()
    {
        ListPool<TValue>.Release(ValueList);
        if (_rmoveCache is not null)
            ListPool<TKey>.Release(_rmoveCache);
        DictionaryPool<TKey, TValue>.Release(Map);
    }
}
