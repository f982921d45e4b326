namespace Velmar.Platform.Physics;

/// <summary>The core of a capsule, or with both ends together, of a sphere.</summary>
internal readonly record struct Segment(Vector3 Start, Vector3 End) : IConvex
{
    public Vector3 NearestTo(Vector3 point)
    {
        var along = End - Start;
        float projection = Vector3.Dot(point - Start, along);
        if (projection <= 0)
            return Start;
        return projection >= along.LengthSquared() ? End : Start + along * (projection / along.LengthSquared());
    }
}
