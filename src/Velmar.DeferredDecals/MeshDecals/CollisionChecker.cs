using System.Runtime.InteropServices;

/// <summary>
/// Clips convex polygons to the unit cube: Sutherland and Hodgman, "Reentrant Polygon Clipping" (1974).
/// Main thread only.
/// </summary>
public static class CollisionChecker
{
    /// <summary>The faces of the cube, looking inwards.</summary>
    public static readonly List<Plane> planList =
    [
        new(Vector3.UnitZ, 0.5f), new(-Vector3.UnitZ, 0.5f),
        new(Vector3.UnitY, 0.5f), new(-Vector3.UnitY, 0.5f),
        new(-Vector3.UnitX, 0.5f), new(Vector3.UnitX, 0.5f),
    ];

    private static readonly List<Vector3> s_kept = [];

    /// <summary>Replaces the polygon by its part inside the cube.</summary>
    public static void CheckCollision(List<Vector3> points)
    {
        foreach (var plane in planList)
            CheckCollision(plane, points);
    }

    /// <summary>
    /// Replaces the polygon by its part in front of the plane. A point on the plane counts as behind it.
    /// </summary>
    public static void CheckCollision(Plane plane, List<Vector3> points)
    {
        s_kept.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            var (from, to) = (points[i], points[(i + 1) % points.Count]);
            bool isKept = Plane.DotCoordinate(plane, from) > 0;
            if (isKept)
                s_kept.Add(from);
            if (isKept != Plane.DotCoordinate(plane, to) > 0)
                s_kept.Add(Crossing(plane, from, (to - from).Normalized));
        }

        points.Clear();
        points.AddRange(CollectionsMarshal.AsSpan(s_kept));
    }

    private static Vector3 Crossing(Plane plane, Vector3 from, Vector3 direction)
    {
        float approach = Plane.DotNormal(plane, direction);
        return approach == 0 ? from : from - direction * (Plane.DotCoordinate(plane, from) / approach);
    }
}
