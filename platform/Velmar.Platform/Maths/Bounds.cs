namespace Velmar.Platform.Maths;

/// <summary>An axis-aligned box. Its faces count as inside.</summary>
public record struct Bounds
{
    public Vector3 Center;

    /// <summary>Half the size.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size / 2;
    }

    public readonly Vector3 Size => Extents * 2;

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>The smallest box round the points; an empty box at the origin for none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;

        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return FromMinMax(min, max);
    }

    public void Encapsulate(in Bounds other) =>
        this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly bool Intersects(in Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>0 for a point inside.</summary>
    public readonly float DistanceSquared(Vector3 point)
    {
        var gap = Vector3.MaxNative(Vector3.Abs(point - Center) - Extents, Vector3.Zero);
        return gap.X * gap.X + gap.Y * gap.Y + gap.Z * gap.Z;
    }

    /// <summary>
    /// The box round this box after an affine transform. Arvo, "Transforming Axis-Aligned Bounding Boxes" (1990).
    /// </summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) => new()
    {
        Center = Vector3.Transform(Center, matrix),
        Extents = (Vector4.Abs(matrix.X) * Extents.X + Vector4.Abs(matrix.Y) * Extents.Y
            + Vector4.Abs(matrix.Z) * Extents.Z).AsVector3(),
    };
}
