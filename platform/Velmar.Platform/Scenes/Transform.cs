namespace Velmar.Platform.Scenes;

/// <summary>
/// An object's place in the hierarchy and in space. World values are worked out when they are next read.
/// </summary>
public sealed partial class Transform : Component
{
    [Stored] private Vector3 _localPosition;
    [Stored] private Quaternion _localRotation = Quaternion.Identity;
    [Stored] private Vector3 _localScale = Vector3.One;

    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;

    // Invariant: every descendant of a stale transform is stale.
    private bool _stale = true;

    internal Transform()
    {
    }

    /// <summary>
    /// Raised by the first change to the world pose since <see cref="LocalToWorld"/> or <see cref="Rotation"/> was last
    /// read, so a listener that keeps the pose hears of every move as long as it reads the pose again after each.
    /// </summary>
    public event Action? Moved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.Normalized;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The scale along the object's own axes. It leaves out any shear that its ancestors cause.</summary>
    public Vector3 WorldScale => ScaleOf(LocalToWorld, Rotation);

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverse;

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => Rotation = Quaternion.LookRotation(target - Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Rotates without scaling.</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Conjugate(Rotation) * world;

    private static Vector3 ScaleOf(in Matrix4x4 matrix, Quaternion rotation)
    {
        var unrotated = matrix * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        return new Vector3(unrotated.M11, unrotated.M22, unrotated.M33);
    }

    private void MarkStale()
    {
        if (_stale)
            return;

        _stale = true;
        foreach (var child in Children)
            child.MarkStale();
        Moved?.Invoke();
    }

    private void Refresh()
    {
        if (!_stale)
            return;

        _localToWorld = Matrix4x4.Trs(_localPosition, _localRotation, _localScale);
        _rotation = _localRotation;
        if (Parent is not null)
        {
            _localToWorld *= Parent.LocalToWorld;
            _rotation = Parent._rotation * _localRotation;
        }

        _stale = false;
    }
}
