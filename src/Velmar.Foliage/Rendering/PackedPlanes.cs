using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MurrethFoliage;

/// <summary>Six planes, a lane to each, so that a box is tested against as many at once as a vector holds.</summary>
internal readonly struct PackedPlanes
{
    private readonly Lanes _x, _y, _z, _distance;

    public PackedPlanes(Plane[] planes)
    {
        // The spare lanes hold the zero plane, which rejects nothing.
        for (int i = 0; i < Frustum.PlaneCount; i++)
        {
            var (normal, distance) = (planes[i].Normal, planes[i].D);
            (_x[i], _y[i], _z[i], _distance[i]) = (normal.X, normal.Y, normal.Z, distance);
        }
    }

    /// <summary>False only if the box lies wholly behind one of the planes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersects(in Bounds box) => Intersects(box.Center, box.Extents);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersects(Vector3 center, Vector3 extents) =>
        CullVectors.Enabled ? IntersectsByVectors(center, extents) : IntersectsOneByOne(center, extents);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IntersectsByVectors(Vector3 center, Vector3 extents)
    {
        for (int first = 0; first < Frustum.PlaneCount; first += Vector<float>.Count)
        {
            var (x, y, z) = (Load(_x, first), Load(_y, first), Load(_z, first));
            var ahead = Plus(Plus(Plus(Load(_distance, first), x, center.X), y, center.Y), z, center.Z);
            var reach = Plus(Plus(Vector.Abs(x) * extents.X, Vector.Abs(y), extents.Y), Vector.Abs(z), extents.Z);
            if (Vector.LessThanAny(ahead + reach, Vector<float>.Zero))
                return false;
        }

        return true;

        static Vector<float> Load(in Lanes lanes, int first) =>
            Vector.LoadUnsafe(in MemoryMarshal.GetReference<float>(lanes), (nuint)first);

        static Vector<float> Plus(Vector<float> sum, Vector<float> lanes, float factor) =>
            Vector.MultiplyAddEstimate(lanes, new Vector<float>(factor), sum);
    }

    private bool IntersectsOneByOne(Vector3 center, Vector3 extents)
    {
        for (int i = 0; i < Frustum.PlaneCount; i++)
        {
            float ahead = Plus(Plus(Plus(_distance[i], _x[i], center.X), _y[i], center.Y), _z[i], center.Z);
            float reach = MathF.Abs(_x[i]) * extents.X;
            reach = Plus(Plus(reach, MathF.Abs(_y[i]), extents.Y), MathF.Abs(_z[i]), extents.Z);
            if (ahead + reach < 0)
                return false;
        }

        return true;

        static float Plus(float sum, float value, float factor) => float.MultiplyAddEstimate(value, factor, sum);
    }

    /// <summary>A number for each plane, and room to spare for the widest vector that the runtime chooses.</summary>
    [InlineArray(16)]
    private struct Lanes
    {
        private float _first;
    }
}
