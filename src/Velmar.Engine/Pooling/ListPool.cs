namespace Velmar.Engine.Pooling;

/// <summary>Empty lists, filed by capacity.</summary>
public sealed class ListPool<T> : CollectionPool<List<T>>
{
    private static ListPool<T>? s_singleton;

    private ListPool() : base(typeof(ListPool<T>)) { }

    public static ListPool<T> singleton => s_singleton ??= new();
    public static bool singletonExists => s_singleton is not null;

    protected override List<T> New(int rank) => new(rank);

    protected override int Rank(List<T> coll) => coll.Capacity;

    protected override void Clear(List<T> coll) => coll.Clear();
}
