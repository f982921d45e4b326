using Velmar.Engine.SingletonPattern;

namespace Velmar.Engine.Pooling;

/// <summary>The pools whose statistics someone wants to watch. No pool registers itself.</summary>
public sealed class CollectionPoolManager : Singleton<CollectionPoolManager>
{
    private readonly Dictionary<Type, ICollectionPool> m_pools = new(10);

    public Dictionary<Type, ICollectionPool> pools => m_pools;

    /// <exception cref="ArgumentException">A pool of the same type is registered already.</exception>
    public void Register(ICollectionPool pool) => m_pools.Add(pool.GetPoolType(), pool);
}
