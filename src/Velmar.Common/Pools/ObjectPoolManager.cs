#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Sweeps the pools of its namespace. The main logic calls <see cref="Update"/> once a frame.</summary>
public class ObjectPoolManager
{
    protected static ObjectPoolManager? m_instance;

    private readonly List<IObjectPool> m_PoolList = new(68);

    public static ObjectPoolManager Instance => m_instance ??= new ObjectPoolManager();

    public void AddPool(IObjectPool pool) => m_PoolList.Add(pool);

    public void RemovePool(IObjectPool pool) => m_PoolList.Remove(pool);

    public void Update()
    {
        // By index, because a pool may register another while it is swept.
        for (int i = 0; i < m_PoolList.Count; i++)
        {
            var pool = m_PoolList[i];
            if (pool.CheckClearInactive())
                pool.ClearInactive();
        }
    }
}
