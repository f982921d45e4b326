using System.Runtime.CompilerServices;

namespace MurrethFoliage;

/// <summary>Six planes, transposed so that a box is tested against all of them at once and without a branch.</summary>
internal readonly struct PackedPlanes(ReadOnlySpan<Plane> planes)
{
    private readonly Four _sides = new(planes[0], planes[1], planes[2], planes[3]);
    private readonly Four _ends = new(planes[4], planes[5], planes[4], planes[5]);

    /// <summary>False only if the box lies wholly behind one of the planes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersects(in Bounds box) =>
        !Vector4.LessThanAny(Vector4.MinNative(_sides.Reach(box), _ends.Reach(box)), Vector4.Zero);

    private readonly struct Four(Plane a, Plane b, Plane c, Plane d)
    {
        private readonly Matrix4x4 _columns =
            Matrix4x4.Transpose(Matrix4x4.Create(a.AsVector4(), b.AsVector4(), c.AsVector4(), d.AsVector4()));

        /// <summary>How far in front of each plane the box's foremost corner lies.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector4 Reach(in Bounds box) => _columns.W
            + (_columns.X * box.Center.X + Vector4.Abs(_columns.X) * box.Extents.X)
            + (_columns.Y * box.Center.Y + Vector4.Abs(_columns.Y) * box.Extents.Y)
            + (_columns.Z * box.Center.Z + Vector4.Abs(_columns.Z) * box.Extents.Z);
    }
}
