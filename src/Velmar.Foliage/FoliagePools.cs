using KivoInterface;

namespace MurrethFoliage;

/// <summary>The package's dealings with the pools of the base library.</summary>
internal static class FoliagePools
{
    private const int ClearCapacity = 1;
    private const float CheckIntervalSeconds = 600;

    public static ObjectPool<T> Create<T>()
        where T : class, new() => new(ClearCapacity, CheckIntervalSeconds);

    /// <summary>An empty list of a run-time store, sized for the entries that it is about to get.</summary>
    public static List<FoliageKeyValuePair<int, T>> TakeEntries<T>(int capacity)
    {
        var list = ListPool<FoliageKeyValuePair<int, T>>.Get();
        list.Capacity = capacity;
        return list;
    }

    // Each of these clears the field that it is given, so that nothing can go back to a pool twice.
    public static void Return<T>(ref List<T>? list)
    {
        if (list is not null)
            ListPool<T>.Release(list);
        list = null;
    }

    public static void Return<TKey, TValue>(ref Dictionary<TKey, TValue>? table)
        where TKey : notnull
    {
        if (table is not null)
            DictionaryPool<TKey, TValue>.Release(table);
        table = null;
    }

    public static void Return<T>(ref T[]? array, int length)
        where T : struct
    {
        if (array is not null)
            ArrayPool<T>.Release(array, length);
        array = null;
    }
}
