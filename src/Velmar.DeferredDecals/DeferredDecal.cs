namespace Velmar.DeferredDecals;

/// <summary>
/// Projects a material, along its own z axis, onto whatever lies inside the unit cube of its transform. Setters only
/// mark the properties; <see cref="UpdateProperties"/> hands them to the renderer. Main thread only.
/// </summary>
public sealed partial class DeferredDecal : Component
{
    [Stored] private Material? _material;
    [Stored] private Color _color = Color.White;
    [Stored] private Vector2 _tiling = Vector2.One;
    [Stored] private Vector2 _offset;
    [Stored] private MaskMode _maskMode;
    [Stored] private bool[] _masks = new bool[DeferredDecalSettings.MaskingCount];

    // Until its colour is first set, a decal shows the material's.
    [Stored] private bool _hasOwnColor;

    private bool _colorDirty;
    private DeferredDecalManager.Registry? _registry;
    private DeferredDecalPool.Item? _poolItem;
    private Material? _activeMaterial;
    private bool _propertiesDirty = true;

    public enum MaskMode
    {
        /// <summary>Everywhere but on the flagged maskings.</summary>
        Exclude,

        /// <summary>On the flagged maskings alone.</summary>
        IncludeOnly,
    }

    /// <summary>Changing it resets <see cref="tiling"/> and <see cref="offset"/>.</summary>
    public Material? material
    {
        get => SceneObject is { IsActive: true } && _activeMaterial is not null ? _activeMaterial : _material;
        set
        {
            if (_material == value)
                return;

            _material = value;
            ChangeMaterial();
        }
    }

    public Color color
    {
        get => _color;
        set
        {
            if (Tolerance.AreSame(_color.ToVector(), value.ToVector()))
                return;

            _color = value;
            _hasOwnColor = _colorDirty = _propertiesDirty = true;
        }
    }

    public Vector2 tiling { get => _tiling; set => Change(ref _tiling, value); }

    public Vector2 offset { get => _offset; set => Change(ref _offset, value); }

    public MaskMode maskMode
    {
        get => _maskMode;
        set
        {
            _propertiesDirty |= _maskMode != value;
            _maskMode = value;
        }
    }

    public bool masking1 { get => _masks[0]; set => SetMasking(0, value); }

    public bool masking2 { get => _masks[1]; set => SetMasking(1, value); }

    public bool masking3 { get => _masks[2]; set => SetMasking(2, value); }

    public bool masking4 { get => _masks[3]; set => SetMasking(3, value); }

    public DeferredDecalManager.Registry? registry { get => _registry; set => _registry = value; }

    public DeferredDecalPool.Item? poolItem { get => _poolItem; set => _poolItem = value; }

    public DeferredDecalPool? pool => _poolItem?.pool;

    /// <summary>Flags one of the settings' maskings, counted from 0.</summary>
    public void SetMasking(int index, bool value)
    {
        _propertiesDirty |= _masks[index] != value;
        _masks[index] = value;
    }

    /// <summary>Resets all but the material and the colour.</summary>
    public void ResetProperties(bool updateImmediately)
    {
        (_tiling, _offset, _maskMode) = (Vector2.One, Vector2.Zero, MaskMode.Exclude);
        _masks = new bool[DeferredDecalSettings.MaskingCount];
        DirtyProperties(updateImmediately);
    }

    /// <summary>Creates the manager if there is none. Always true.</summary>
    public bool Register()
    {
        DeferredDecalManager.singleton.Register(this);
        return true;
    }

    // This runs while scenes are torn down, when the manager may have gone first and must not be made anew.
    public void Deregister()
    {
        DeferredDecalManager.singletonNullable?.Deregister(this);
        _registry?.Remove(this);
    }

    /// <summary>Draws this last among the decals of its material, from the next renumbering on.</summary>
    public void MoveToTop() => _registry?.MoveToTop(this);

    /// <summary>Draws this first among the decals of its material, from the next renumbering on.</summary>
    public void MoveToBottom() => _registry?.MoveToBottom(this);

    /// <summary>How far a world point is covered: 1 at the centre of the box, falling to 0 at its faces.</summary>
    public float CheckIntersecting(Vector3 point)
    {
        var local = Vector3.Abs(Transform.InverseTransformPoint(point));
        return Scalar.Saturate(2 * (0.5f - MathF.Max(local.X, MathF.Max(local.Y, local.Z))));
    }

    /// <summary>Hands a pooled decal back to its pool, and destroys the object of any other.</summary>
    public void Destroy()
    {
        if (_poolItem is null || Host.IsShuttingDown)
            HelpfulUtilities.Suicide(SceneObject);
        else
            _poolItem.Recycle();
    }

    protected override void OnEnable()
    {
        _activeMaterial = _material;
        if (_material is not null)
            Register();
        InitializeRenderer(active: _material is not null);
        UpdateMaterial();
    }

    protected override void OnDisable()
    {
        if (_material is not null)
            Deregister();

        // A parked decal keeps its renderer, asleep with the object, so that a warm pool allocates nothing.
        if (_poolItem is null || SceneObject.IsActive)
            DeinitializeRenderer();
    }

    private void ChangeMaterial()
    {
        if (_activeMaterial != _material)
        {
            if (IsActiveAndEnabled && _activeMaterial is not null)
                Deregister();
            _activeMaterial = _material;
            if (IsActiveAndEnabled && _activeMaterial is not null)
                Register();
            (tiling, offset) = (Vector2.One, Vector2.Zero);
        }

        UpdateMaterial();
    }

    private void Change(ref Vector2 property, Vector2 value)
    {
        if (Tolerance.AreSame(property.AsVector4(), value.AsVector4()))
            return;

        property = value;
        _propertiesDirty = true;
    }
}
