using System.Runtime.CompilerServices;

namespace Velmar.Engine.Pooling;

/// <summary>The owner of one pooled list; the default value holds none. Exactly one copy may recycle it.</summary>
public struct PList<T>(int capacity) : IEquatable<PList<T>>
{
    private List<T>? m_list = PLists.Get<T>(capacity);

    public readonly List<T>? list => m_list;
    public readonly int Capacity => m_list!.Capacity;
    public readonly int capacity => Capacity;

    public readonly T this[int index]
    {
        get => m_list![index];
        set => m_list![index] = value;
    }

    public static implicit operator List<T>?(PList<T> owner) => owner.m_list;

    public static bool operator ==(PList<T> owner, List<T>? list) => owner.m_list == list;
    public static bool operator !=(PList<T> owner, List<T>? list) => owner.m_list != list;

    /// <inheritdoc cref="PLists.Allocate"/>
    public void Allocate(int capacity) => PLists.Allocate(ref m_list, capacity);

    public void Recycle() => PLists.Recycle(ref m_list);

    public readonly void Add(T item) => m_list!.Add(item);

    public readonly void AddRange(IEnumerable<T> coll) => m_list!.AddRange(coll);

    public readonly bool Equals(PList<T> other) => m_list == other.m_list;

    public override readonly bool Equals(object? obj) => obj is PList<T> other && Equals(other);

    public override readonly int GetHashCode() => RuntimeHelpers.GetHashCode(m_list);
}
