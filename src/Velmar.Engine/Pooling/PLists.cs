using System.Diagnostics.CodeAnalysis;

namespace Velmar.Engine.Pooling;

/// <summary>The front of <see cref="ListPool{T}"/>. Main thread only.</summary>
public static class PLists
{
    /// <summary>An empty list of exactly this capacity.</summary>
    public static List<T> Get<T>(int capacity) => ListPool<T>.singleton.Get(capacity);

    public static void Put<T>(List<T> arr) => ListPool<T>.singleton.Put(arr);

    /// <summary>Keeps a list that has this capacity, elements included; exchanges any other for an empty one.</summary>
    public static void Allocate<T>([NotNull] ref List<T>? lst, int capacity)
    {
        if (lst?.Capacity == capacity)
            return;

        Recycle(ref lst);
        lst = Get<T>(capacity);
    }

    public static void Recycle<T>(ref List<T>? lst)
    {
        if (lst is null)
            return;

        Put(lst);
        lst = null;
    }
}
