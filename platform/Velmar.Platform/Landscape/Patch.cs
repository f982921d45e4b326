namespace Velmar.Platform.Landscape;

/// <summary>A block of a height field's cells, from the grid point (X, Z).</summary>
internal readonly record struct Patch(int X, int Z, int Columns, int Rows)
{
    /// <summary>A value for each corner of the cells, row after row.</summary>
    public T[] Map<T>(Func<int, int, T> valueAt)
    {
        var values = new T[(Columns + 1) * (Rows + 1)];
        for (int i = 0; i < values.Length; i++)
            values[i] = valueAt(X + i % (Columns + 1), Z + i / (Columns + 1));
        return values;
    }

    /// <summary>Indices into what <see cref="Map"/> gives: each cell is cut from its first corner to its last.</summary>
    public int[] Triangulate()
    {
        int[] indices = new int[6 * Columns * Rows];
        for (int cell = 0; cell < Columns * Rows; cell++)
        {
            int near = cell + cell / Columns, far = near + Columns + 1;
            ReadOnlySpan<int> pair = [near, far, far + 1, near, far + 1, near + 1];
            pair.CopyTo(indices.AsSpan(6 * cell));
        }

        return indices;
    }
}
