namespace MurrethFoliage;

/// <summary>A keyed cache that remembers the order in which its keys were added.</summary>
public class FoliageCache<TKey, TValue>(int maxValues, int evictionCount)
    where TKey : notnull
{
    protected readonly Dictionary<TKey, TValue> m_CachedData = new(FoliageGlobals.kCapacity);
    protected readonly Queue<TKey> m_CachedQueue = new(FoliageGlobals.kCapacity);
    protected readonly int m_MaximumValues = maxValues;
    protected readonly int m_EvictionCount = evictionCount;

    public int Count => m_CachedData.Count;

    /// <summary>A value stored this way is not queued, and so is never evicted.</summary>
    public TValue this[TKey key]
    {
        get => m_CachedData[key];
        set => m_CachedData[key] = value;
    }

    public bool ContainsKey(TKey key) => m_CachedData.ContainsKey(key);

    internal TValue? Find(TKey key) => m_CachedData.TryGetValue(key, out var value) ? value : default;
}
