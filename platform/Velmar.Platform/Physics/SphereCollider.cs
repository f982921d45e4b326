namespace Velmar.Platform.Physics;

/// <summary>It stays round under an uneven scale, growing by the largest of the three.</summary>
public sealed class SphereCollider : Collider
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

    internal override bool Stops(in Sweep sweep, out Contact contact) => sweep.Meets(_core, _worldRadius, out contact);

    private protected override Bounds Place(in Matrix4x4 localToWorld)
    {
        var radii = Vector3.Abs(_radius * Transform.WorldScale);
        var center = Vector3.Transform(_center, localToWorld);
        _worldRadius = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        _core = new Segment(center, center);
        return _core.PaddedBounds(_worldRadius);
    }
}
