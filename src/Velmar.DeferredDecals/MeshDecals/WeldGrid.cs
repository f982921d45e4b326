namespace Velmar.DeferredDecals;

/// <summary>
/// Finds, in constant time, the first vertex of a growing list that lies within welding distance of a point.
/// </summary>
internal sealed class WeldGrid
{
    private const float WeldDistance = 0.01f;

    // A little over the distance, so that rounding cannot hide a cell. A search then meets at most two along an axis.
    private const float Reach = 1.01f * WeldDistance;
    private const float CellSize = 4 * WeldDistance;

    // The vertices of a cell are chained from the newest back, ending in -1.
    private readonly Dictionary<(int X, int Y, int Z), int> _newestIn = [];
    private readonly List<int> _previous = [];

    /// <summary>Call it when vertices have moved.</summary>
    public void Clear()
    {
        _newestIn.Clear();
        _previous.Clear();
    }

    /// <summary>The lowest index that is near enough, or -1.</summary>
    public int Find(List<Vector3> vertices, Vector3 point)
    {
        CatchUp(vertices);
        var (min, max) = (CellOf(point - new Vector3(Reach)), CellOf(point + new Vector3(Reach)));
        int first = -1;
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++)
                    Search((x, y, z));
            }
        }

        return first;

        void Search((int, int, int) cell)
        {
            for (int i = _newestIn.GetValueOrDefault(cell, -1); i >= 0; i = _previous[i])
            {
                if ((first < 0 || i < first) && Vector3.Distance(vertices[i], point) < WeldDistance)
                    first = i;
            }
        }
    }

    // Far points share the outermost cells, which keeps the loops over cells from overflowing.
    private static (int X, int Y, int Z) CellOf(Vector3 point)
    {
        var cell = Vector3.Clamp(point / CellSize, new Vector3(-1e9f), new Vector3(1e9f));
        return ((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), (int)MathF.Floor(cell.Z));
    }

    private void CatchUp(List<Vector3> vertices)
    {
        if (vertices.Count < _previous.Count)
            Clear();

        for (int i = _previous.Count; i < vertices.Count; i++)
        {
            var cell = CellOf(vertices[i]);
            _previous.Add(_newestIn.GetValueOrDefault(cell, -1));
            _newestIn[cell] = i;
        }
    }
}
