namespace Velmar.Engine.Pooling;

/// <summary>The owner of a pooled array of rows, which are allocated one by one. Copies share the storage.</summary>
/// <param name="recycle1D">Whether the rows go back to their pool when the owner is recycled.</param>
public struct PArray2D<T>(int length, bool recycle1D = true) : IEquatable<PArray2D<T>>
{
    private T[]?[]? m_data = PArrays.Get<T[]?>(length);
    private bool m_recycle1D = recycle1D;

    public readonly T[]?[]? data => m_data;
    public readonly int Length => m_data!.Length;
    public readonly int length => Length;

    public readonly Array1D<T> this[int index] => new(m_data!, index);

    public static implicit operator T[]?[]?(PArray2D<T> owner) => owner.m_data;

    public static bool operator ==(PArray2D<T> owner, T[]?[]? array) => owner.m_data == array;
    public static bool operator !=(PArray2D<T> owner, T[]?[]? array) => owner.m_data != array;

    /// <summary>Keeps the rows if the length matches. Otherwise they are dropped, without going to the pool.</summary>
    public void Allocate(int length, bool recycle1D = true)
    {
        m_recycle1D = recycle1D;
        PArrays.Allocate(ref m_data, length);
    }

    /// <summary>Recycles what is held and takes <paramref name="d"/> over.</summary>
    public void Reset(T[]?[]? d, bool recycle1D = true)
    {
        if (m_data != d)
            Recycle();
        m_recycle1D = recycle1D;
        m_data = d;
    }

    public void Recycle()
    {
        if (m_data is null)
            return;

        if (m_recycle1D)
        {
            for (int i = 0; i < m_data.Length; i++)
                this[i].Recycle();
        }

        PArrays.Recycle(ref m_data);
    }

    public readonly bool Equals(PArray2D<T> other) => m_data == other.m_data && m_recycle1D == other.m_recycle1D;

    public override readonly bool Equals(object? obj) => obj is PArray2D<T> other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(m_data, m_recycle1D);

    /// <summary>A view of one row's place in the outer array.</summary>
    public readonly struct Array1D<TItem>(TItem[]?[] d2, int index) : IEquatable<Array1D<TItem>>
    {
        private readonly TItem[]?[] m_2d = d2;
        private readonly int m_index = index;

        public TItem[]? data => m_2d[m_index];
        public int Length => data!.Length;
        public int length => Length;

        public ref TItem this[int index] => ref data![index];

        public static implicit operator TItem[]?(Array1D<TItem> row) => row.data;

        public static bool operator ==(Array1D<TItem> row, TItem[]? array) => row.data == array;
        public static bool operator !=(Array1D<TItem> row, TItem[]? array) => row.data != array;

        /// <summary>Replaces the row without recycling the one before.</summary>
        public void Assign(TItem[]? value) => m_2d[m_index] = value;

        /// <inheritdoc cref="PArrays.Allocate"/>
        public void Allocate(int length) => PArrays.Allocate(ref m_2d[m_index], length);

        public void Recycle() => PArrays.Recycle(ref m_2d[m_index]);

        public bool Equals(Array1D<TItem> other) => m_2d == other.m_2d && m_index == other.m_index;

        public override bool Equals(object? obj) => obj is Array1D<TItem> other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(m_2d, m_index);
    }
}
