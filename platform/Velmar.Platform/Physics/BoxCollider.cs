/*
 * Holds a box placed in world space. Reading Bounds after a change runs Place, which stores the
 * frame that Stops then casts in, so it must come first.
 */
namespace Velmar.Platform.Physics;

public sealed class BoxCollider : Collider
{
    [Stored] private Vector3 _center;
    [Stored] private Vector3 _size = Vector3.One;

    private Box _box;
    private Vector3 _position;
    private Quaternion _rotation;

    public Vector3 Center
    {
        get => _center;
        set => Reshape(ref _center, value);
    }

    public Vector3 Size
    {
        get => _size;
        set => Reshape(ref _size, value);
    }

    internal override bool Stops(in Sweep sweep, out Contact contact)
    {
        var toBox = Quaternion.Conjugate(_rotation);
        // The extents already hold the scale, so only offset and rotation are undone, and
        // distances stay in world units.
        var local = sweep with { Origin = toBox * (sweep.Origin - _position), Direction = toBox * sweep.Direction };
        if (!_box.Stops(local, out contact))
            return false;

        contact = contact with { Point = _position + _rotation * contact.Point, Normal = _rotation * contact.Normal };
        return true;
    }

    private protected override Bounds Place(in Matrix4x4 localToWorld)
    {
        // A mirrored scale or negative size would otherwise cross the limits that NearestTo clamps
        // to.
        _box = new Box(Vector3.Abs(_size * Transform.WorldScale) / 2);
        _position = Vector3.Transform(_center, localToWorld);
        _rotation = Transform.Rotation;
        return new Bounds(Vector3.Zero, _box.Extents * 2).Transformed(Matrix4x4.Trs(_position, _rotation, Vector3.One));
    }
}
