namespace Velmar.Engine.Pooling;

/// <summary>Empty dictionaries, filed by entry count: so only a request for rank 0 ever reuses one.</summary>
public sealed class DictPool<TKey, TValue> : CollectionPool<Dictionary<TKey, TValue>> where TKey : notnull
{
    private static DictPool<TKey, TValue>? s_singleton;

    private DictPool() : base(typeof(DictPool<TKey, TValue>)) { }

    public static DictPool<TKey, TValue> singleton => s_singleton ??= new();
    public static bool singletonExists => s_singleton is not null;

    protected override Dictionary<TKey, TValue> New(int rank) => new(rank);

    protected override int Rank(Dictionary<TKey, TValue> coll) => coll.Count;

    protected override void Clear(Dictionary<TKey, TValue> coll) => coll.Clear();
}
