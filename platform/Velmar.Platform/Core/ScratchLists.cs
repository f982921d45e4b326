namespace Velmar.Platform;

/// <summary>Lends empty lists. Hand each back exactly once, on the main thread.</summary>
public static class ScratchLists<T>
{
    private static readonly Stack<List<T>> s_idle = new();

    public static List<T> Get() => s_idle.TryPop(out var list) ? list : [];

    public static void Release(List<T> list)
    {
        list.Clear();
        s_idle.Push(list);
    }
}
