#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Empty stacks that keep their capacity from one use to the next. Main thread only.</summary>
public static class StackPool<T>
{
    private static readonly ObjectPool<Stack<T>> s_pool = new(1, 600f);

    public static Stack<T> Get() => s_pool.Get();

    public static void Release(Stack<T> toRelease)
    {
        toRelease.Clear();
        s_pool.Release(toRelease);
    }
}
