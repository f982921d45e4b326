#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Spare arrays filed by their exact length; never cleared and never trimmed. Main thread only.</summary>
public static class ArrayPool<T> where T : new()
{
    private static readonly Dictionary<int, Stack<T[]>> s_arrayContainer = [];

    /// <summary>The array of that length released last, with whatever it held, or a new one.</summary>
    public static T[] Get(int arrayCount)
    {
        if (!s_arrayContainer.TryGetValue(arrayCount, out var bucket))
            s_arrayContainer.Add(arrayCount, bucket = new Stack<T[]>(10));
        return bucket.TryPop(out var array) ? array : new T[arrayCount];
    }

    /// <summary>Files the array under <paramref name="count"/>, unless nobody ever asked for that length.</summary>
    public static void Release(T[] toRelease, int count)
    {
        if (s_arrayContainer.TryGetValue(count, out var bucket))
            bucket.Push(toRelease);
    }
}
