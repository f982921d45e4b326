namespace MurrethFoliage;

/// <summary>A cache that owns its values. It evicts the oldest in blocks, so that most adds evict nothing.</summary>
public class FoliageDisposableCache<TKey, TValue>(int maxValues, int evictionCount)
    : FoliageCache<TKey, TValue>(maxValues, evictionCount), IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    public void Add(TKey key, TValue value)
    {
        if (m_CachedQueue.Count >= m_MaximumValues)
            EvictOldest();

        m_CachedData.Add(key, value);
        m_CachedQueue.Enqueue(key);
    }

    /// <summary>Disposes every value. The cache is then empty and may be filled again.</summary>
    public virtual void Dispose()
    {
        foreach (var value in m_CachedData.Values)
            value.Dispose();
        m_CachedData.Clear();
        m_CachedQueue.Clear();
    }

    private void EvictOldest()
    {
        for (int i = 0; i < m_EvictionCount && m_CachedQueue.TryDequeue(out var key); i++)
        {
            m_CachedData[key].Dispose();
            m_CachedData.Remove(key);
        }
    }
}
