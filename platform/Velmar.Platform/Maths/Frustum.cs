using System.Runtime.CompilerServices;

namespace Velmar.Platform.Maths;

/// <summary>Six planes whose unit normals point inwards: left, right, bottom, top, near, far.</summary>
[InlineArray(PlaneCount)]
public struct Frustum
{
    public const int PlaneCount = 6;

    private Plane _first;

    /// <summary>Gribb and Hartmann, "Fast Extraction of Viewing Frustum Planes" (2001).</summary>
    public static Frustum From(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        var frustum = default(Frustum);
        for (int axis = 0; axis < 3; axis++)
        {
            frustum[2 * axis] = Plane.Normalize(new Plane(columns.W + columns[axis]));
            frustum[2 * axis + 1] = Plane.Normalize(new Plane(columns.W - columns[axis]));
        }

        return frustum;
    }

    /// <summary>False only if the box lies wholly behind one of the planes.</summary>
    public static bool Intersects(ReadOnlySpan<Plane> planes, in Bounds box)
    {
        foreach (ref readonly var plane in planes)
        {
            if (Plane.DotCoordinate(plane, box.Center) + Vector3.Dot(Vector3.Abs(plane.Normal), box.Extents) < 0)
                return false;
        }

        return true;
    }

    public readonly bool Intersects(in Bounds box) => Intersects(this, box);

    public readonly bool Intersects(Vector3 center, float radius)
    {
        foreach (ref readonly var plane in this)
        {
            if (Plane.DotCoordinate(plane, center) < -radius)
                return false;
        }

        return true;
    }
}
