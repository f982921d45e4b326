namespace Velmar.Engine;

/// <summary>
/// A value or reference together with a mark that says whether it is null; usable as a dictionary key.
/// </summary>
public readonly struct Nullable<T> : IEquatable<Nullable<T>>
{
    private readonly bool m_isNull;

    public Nullable(T? item) : this(item, item is null) { }

    private Nullable(T? item, bool isNull) => (this.item, m_isNull) = (item, isNull);

    public T? item { get; }

    public static implicit operator Nullable<T>(T? item) => new(item);
    public static implicit operator T?(Nullable<T> nullable) => nullable.item;

    public static Nullable<T> Null() => new(default, isNull: true);

    public bool IsNull() => m_isNull;

    public override bool Equals(object? obj) => obj is null ? m_isNull : obj is Nullable<T> other && Matches(other);

    // Explicit, or a bare item would be converted and pass for equal.
    bool IEquatable<Nullable<T>>.Equals(Nullable<T> other) => Matches(other);

    public override int GetHashCode()
    {
        if (m_isNull)
            return 0;

        // Keeps 0 for null alone.
        int hash = item?.GetHashCode() ?? 0;
        return hash < 0 ? hash : hash + 1;
    }

    public override string? ToString() => item is null ? "NULL" : item.ToString();

    private bool Matches(Nullable<T> other) =>
        m_isNull == other.m_isNull && EqualityComparer<T>.Default.Equals(item, other.item);
}
