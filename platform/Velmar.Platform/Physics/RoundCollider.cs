namespace Velmar.Platform.Physics;

/// <summary>Everything within a radius of a point or of a segment.</summary>
public abstract class RoundCollider : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private float _radius = 0.5f;

    private Segment _core;
    private float _worldRadius;

    public Vector3 Center
    {
        get => _center;
        set => Reshape(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    internal sealed override bool Stops(in Sweep sweep, out Contact contact) =>
        sweep.Meets(_core, _worldRadius, out contact);

    /// <summary>The radius, and how far the core runs up and down from the centre, under a positive scale.</summary>
    private protected abstract (float Radius, float HalfLength) Measure(Vector3 scale);

    private protected sealed override Bounds Place(in Matrix4x4 localToWorld)
    {
        (_worldRadius, float halfLength) = Measure(Vector3.Abs(Transform.WorldScale));
        var center = Vector3.Transform(_center, localToWorld);
        var toEnd = Transform.Up * halfLength;
        _core = new Segment(center - toEnd, center + toEnd);
        return new Bounds { Center = center, Extents = Vector3.Abs(toEnd) + new Vector3(_worldRadius) };
    }
}
