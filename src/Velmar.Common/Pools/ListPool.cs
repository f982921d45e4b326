#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Empty lists that keep their capacity from one use to the next. Main thread only.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> s_pool = new(1, 600f);

    public static List<T> Get() => s_pool.Get();

    public static void Release(List<T> toRelease)
    {
        toRelease.Clear();
        s_pool.Release(toRelease);
    }
}
