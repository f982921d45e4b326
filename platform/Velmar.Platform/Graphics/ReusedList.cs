using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>A list that keeps its items when cleared and hands them out again, as they were left.</summary>
internal sealed class ReusedList<T> where T : class, new()
{
    private readonly List<T> _items = [];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => First(Count);

    /// <summary>The first items, whether or not the list has been cleared since.</summary>
    public ReadOnlySpan<T> First(int count) => CollectionsMarshal.AsSpan(_items)[..count];

    public T Add()
    {
        if (Count == _items.Count)
            _items.Add(new());
        return _items[Count++];
    }

    public void Clear() => Count = 0;
}
