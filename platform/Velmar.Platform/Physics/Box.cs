/*
 * Tests sweeps against a box in its own frame: rays by clipping them to each pair of faces,
 * thicker spheres through Sweep.Meets, which closes in using NearestTo.
 */
namespace Velmar.Platform.Physics;

/// <summary>A solid box in its own frame: centred on the origin, with its edges along the axes.</summary>
internal readonly record struct Box(Vector3 Extents) : IConvex
{
    public Vector3 NearestTo(Vector3 point) => Vector3.Clamp(point, -Extents, Extents);

    public bool Stops(in Sweep sweep, out Contact contact) =>
        sweep.IsRay ? StopsRay(sweep, out contact) : sweep.Meets(this, padding: 0, out contact);

    private bool StopsRay(in Sweep ray, out Contact contact)
    {
        contact = default;
        float entry = float.NegativeInfinity, exit = ray.Reach;
        var normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = ray.Origin[axis], speed = ray.Direction[axis];
            if (speed == 0)
            {
                if (MathF.Abs(origin) > Extents[axis])
                    return false;
                continue;
            }

            // Each pair of faces bounds a stretch of the ray: with extent 1, origin -3 and speed
            // 1, it enters at 2 and leaves at 4.
            float farFace = MathF.CopySign(Extents[axis], speed);
            float near = (-farFace - origin) / speed;
            exit = MathF.Min(exit, (farFace - origin) / speed);
            if (near > entry)
                (entry, normal) = (near, Vector3.Zero.WithElement(axis, -MathF.Sign(speed)));
        }

        contact = new Contact(entry, ray.At(entry), normal);
        // A negative entry means that the ray began inside or past the box, so nothing stops it.
        return entry >= 0 && entry <= exit;
    }
}
