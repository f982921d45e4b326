namespace Velmar.Platform.Physics;

/// <summary>A capsule along the object's y axis. Its radius grows by the larger of the x and z scales.</summary>
public sealed class CapsuleCollider : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private float _radius = 0.5f;
    [Stored] private float _height = 2;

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

    /// <summary>From tip to tip. A capsule too short for its radius is a sphere.</summary>
    public float Height
    {
        get => _height;
        set => Reshape(ref _height, value);
    }

    internal override bool Stops(in Sweep sweep, out Contact contact) => sweep.Meets(_core, _worldRadius, out contact);

    private protected override Bounds Place(in Matrix4x4 localToWorld)
    {
        var size = Vector3.Abs(new Vector3(_radius, _height / 2, _radius) * Transform.WorldScale);
        var center = Vector3.Transform(_center, localToWorld);
        _worldRadius = MathF.Max(size.X, size.Z);

        var toEnd = Transform.Up * MathF.Max(size.Y - _worldRadius, 0);
        _core = new Segment(center - toEnd, center + toEnd);
        return _core.PaddedBounds(_worldRadius);
    }
}
