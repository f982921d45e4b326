#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Empty dictionaries that keep their capacity from one use to the next. Main thread only.</summary>
public static class DictionaryPool<Key, Value> where Key : notnull
{
    private static readonly ObjectPool<Dictionary<Key, Value>> s_pool = new(1, 600f);

    public static Dictionary<Key, Value> Get() => s_pool.Get();

    public static void Release(Dictionary<Key, Value> toRelease)
    {
        toRelease.Clear();
        s_pool.Release(toRelease);
    }
}
