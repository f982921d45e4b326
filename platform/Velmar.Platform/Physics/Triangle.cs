namespace Velmar.Platform.Physics;

/// <summary>A triangle that stops sweeps from either side.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C) : IConvex
{
    // Neighbours overlap by this share of their size, so that no ray slips through the edge between them.
    private const float Overlap = 1e-4f;

    public Bounds Bounds => Bounds.Around([A, B, C]);

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    public Vector3 NearestTo(Vector3 point)
    {
        var normal = Vector3.Cross(B - A, C - A);
        if (IsWithin(A, B, point, normal) && IsWithin(B, C, point, normal) && IsWithin(C, A, point, normal))
            return point - normal * (Vector3.Dot(point - A, normal) / normal.LengthSquared());

        var onFirstTwo = Nearer(point, new Segment(A, B).NearestTo(point), new Segment(B, C).NearestTo(point));
        return Nearer(point, onFirstTwo, new Segment(C, A).NearestTo(point));
    }

    public bool Stops(in Sweep sweep, out Contact contact) =>
        sweep.IsRay ? StopsRay(sweep, out contact) : sweep.Meets(this, padding: 0, out contact);

    // Möller and Trumbore, "Fast, Minimum Storage Ray/Triangle Intersection" (1997). A ray in the triangle's plane
    // divides by zero, and then fails the comparisons.
    private bool StopsRay(in Sweep ray, out Contact contact)
    {
        contact = default;
        Vector3 toB = B - A, toC = C - A, toOrigin = ray.Origin - A;
        var normal = Vector3.Cross(toB, toC);
        var across = Vector3.Cross(toOrigin, ray.Direction);
        float facing = -Vector3.Dot(ray.Direction, normal);

        float u = Vector3.Dot(toC, across) / facing;
        float v = -Vector3.Dot(toB, across) / facing;
        float distance = Vector3.Dot(toOrigin, normal) / facing;
        if (!(u >= -Overlap && v >= -Overlap && u + v <= 1 + Overlap && distance >= 0 && distance <= ray.Reach))
            return false;

        contact = new Contact(distance, ray.At(distance), Vector3.Normalize(facing > 0 ? normal : -normal));
        return true;
    }

    private static bool IsWithin(Vector3 edgeStart, Vector3 edgeEnd, Vector3 point, Vector3 normal) =>
        Vector3.Dot(Vector3.Cross(edgeEnd - edgeStart, point - edgeStart), normal) > 0;

    private static Vector3 Nearer(Vector3 point, Vector3 first, Vector3 second) =>
        Vector3.DistanceSquared(point, first) <= Vector3.DistanceSquared(point, second) ? first : second;
}
