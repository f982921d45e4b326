namespace Velmar.Engine.Pooling;

/// <summary>Zero-filled arrays, filed by length.</summary>
public sealed class ArrayPool<T> : CollectionPool<T[]>
{
    private static ArrayPool<T>? s_singleton;

    private ArrayPool() : base(typeof(ArrayPool<T>)) { }

    public static ArrayPool<T> singleton => s_singleton ??= new();
    public static bool singletonExists => s_singleton is not null;

    protected override T[] New(int rank) => new T[rank];

    protected override int Rank(T[] coll) => coll.Length;

    protected override void Clear(T[] coll) => Array.Clear(coll);
}
