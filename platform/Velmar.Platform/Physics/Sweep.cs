namespace Velmar.Platform.Physics;

/// <summary>A sphere moving along a unit direction for at most <paramref name="Reach"/>. A ray has no radius.</summary>
internal record struct Sweep(Vector3 Origin, Vector3 Direction, float Radius, float Reach)
{
    private const float Tolerance = 1e-5f;
    private const int MaxSteps = 32;

    /// <summary>
    /// Whether the sphere is too small for <see cref="Meets"/> to find a normal on an unpadded shape.
    /// </summary>
    public readonly bool IsRay => Radius < 1e-3f;

    public readonly Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Finds where the sphere first touches a convex shape that is padded by <paramref name="padding"/> all round.
    /// The gap to a convex shape is a convex function of the distance travelled, so Newton's method closes it from
    /// the near side without overshooting, and a gap that has stopped shrinking never shrinks again.
    /// </summary>
    public readonly bool Meets<TShape>(in TShape shape, float padding, out Contact contact)
        where TShape : struct, IConvex
    {
        contact = default;
        var center = Origin;
        float travelled = 0f;
        for (int step = 0; ; step++)
        {
            var away = center - shape.NearestTo(center);
            float distance = away.Length();
            if (distance == 0 || (step == 0 && distance < padding))
                return false;

            var normal = away / distance;
            float closing = -Vector3.Dot(normal, Direction);
            if (!(closing > Tolerance))
                return false;

            float gap = distance - padding - Radius;
            float advance = MathF.Max(gap, 0) / closing;
            travelled += advance;
            if (travelled > Reach)
                return false;

            if (gap <= Tolerance || step == MaxSteps)
            {
                contact = new Contact(travelled, center - normal * (distance - padding), normal);
                return true;
            }
            center += Direction * advance;
        }
    }
}
