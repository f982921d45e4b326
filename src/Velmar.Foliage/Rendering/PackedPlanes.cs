using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace MurrethFoliage;

/// <summary>Six planes, a lane to each, so that a box is tested against all of them at once.</summary>
internal readonly struct PackedPlanes
{
    private readonly Vector256<float> _x, _y, _z, _distance;

    public PackedPlanes(Plane[] planes)
    {
        (_x, _y, _z, _distance) = (Lanes(0), Lanes(1), Lanes(2), Lanes(3));

        // The two spare lanes hold the zero plane, which rejects nothing.
        Vector256<float> Lanes(int part)
        {
            Span<float> lanes = stackalloc float[Vector256<float>.Count];
            for (int i = 0; i < Frustum.PlaneCount; i++)
                lanes[i] = planes[i].AsVector4()[part];
            return Vector256.Create<float>(lanes);
        }
    }

    /// <summary>False only if the box lies wholly behind one of the planes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersects(in Bounds box) => Intersects(box.Center, box.Extents);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersects(Vector3 center, Vector3 extents)
    {
        var ahead = Plus(Plus(Plus(_distance, _x, center.X), _y, center.Y), _z, center.Z);
        var reach = Vector256.Abs(_x) * extents.X;
        reach = Plus(Plus(reach, Vector256.Abs(_y), extents.Y), Vector256.Abs(_z), extents.Z);
        return !Vector256.LessThanAny(ahead + reach, Vector256<float>.Zero);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Plus(Vector256<float> sum, Vector256<float> lanes, float factor) =>
        Vector256.MultiplyAddEstimate(lanes, Vector256.Create(factor), sum);
}
