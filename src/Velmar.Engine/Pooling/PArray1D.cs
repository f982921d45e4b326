using System.Runtime.CompilerServices;

namespace Velmar.Engine.Pooling;

/// <summary>
/// The owner of one pooled array; the default value holds none. A copy shares the array, so exactly one copy may
/// recycle or reset it, and a field of this type must not be read-only.
/// </summary>
public struct PArray1D<T>(int length) : IEquatable<PArray1D<T>>
{
    private T[]? m_data = PArrays.Get<T>(length);

    public readonly T[]? data => m_data;
    public readonly int Length => m_data?.Length ?? 0;
    public readonly int length => Length;

    public readonly ref T this[int index] => ref m_data![index];

    public static implicit operator T[]?(PArray1D<T> owner) => owner.m_data;

    public static bool operator ==(PArray1D<T> owner, T[]? array) => owner.m_data == array;
    public static bool operator !=(PArray1D<T> owner, T[]? array) => owner.m_data != array;

    /// <inheritdoc cref="PArrays.Allocate"/>
    public void Allocate(int length) => PArrays.Allocate(ref m_data, length);

    /// <summary>Recycles the held array and takes <paramref name="d"/> over.</summary>
    public void Reset(T[]? d)
    {
        // Recycling the array that is about to be held would wipe it and share it with the pool.
        if (m_data != d)
            Recycle();
        m_data = d;
    }

    /// <summary>Recycles the held array and moves that of <paramref name="d"/> here, leaving it empty.</summary>
    public void Reset(ref PArray1D<T> d)
    {
        var moved = d.m_data;
        d.m_data = null;
        Reset(moved);
    }

    public void Recycle() => PArrays.Recycle(ref m_data);

    public readonly bool Equals(PArray1D<T> other) => m_data == other.m_data;

    public override readonly bool Equals(object? obj) => obj is PArray1D<T> other && Equals(other);

    public override readonly int GetHashCode() => RuntimeHelpers.GetHashCode(m_data);
}
