namespace Velmar.Platform.Physics;

/// <summary>A shape that <see cref="Casts"/> can hit while it is enabled. It follows its transform.</summary>
public abstract class Collider : Component
{
    [Stored] private bool _isTrigger;

    private Bounds _bounds;
    private bool _placed;

    /// <summary>Marks a region rather than an obstacle: see <see cref="TriggerRule"/>.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The box round the shape, in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            // One that is not enabled may not be listening to its transform yet, so it keeps nothing.
            if (!_placed)
                (_bounds, _placed) = (Place(Transform.LocalToWorld), IsActiveAndEnabled);
            return _bounds;
        }
    }

    internal int Slot { get; set; }

    /// <summary>Tests the shape where <see cref="Place"/> last put it.</summary>
    internal abstract bool Stops(in Sweep sweep, out Contact contact);

    protected internal override void OnCreate() => Transform.Moved += Invalidate;

    protected internal override void OnEnable() => BroadPhase.Add(this);

    protected internal override void OnDisable() => BroadPhase.Remove(this);

    protected override void OnDestroy() => Transform.Moved -= Invalidate;

    /// <summary>Works out the shape in world space, and gives the box round it.</summary>
    private protected abstract Bounds Place(in Matrix4x4 localToWorld);

    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        if (_placed && IsActiveAndEnabled)
            BroadPhase.Changed(this);
        _placed = false;
    }
}
