using Velmar.Engine.Attributify;

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// One character whose animation is baked, or a thing for one to hold. At its start it takes over from the object's
/// renderers; from then on the <see cref="InstancedAnimationManager"/> advances and draws it.
/// Until then it has no clips.
/// </summary>
public sealed partial class InstancedAnimationRenderer : Component
{
    // Squared distances from the camera at which the second and the third level begin.
    private const float MiddleDistanceSquared = 50;
    private const float FarDistanceSquared = 500;
    private const float RadiusWithoutBounds = 2;
    private const float _lodCalculateFrequency = 0.5f;

    /// <summary>The template's name, which is that of its file.</summary>
    public string bakedAnimationName = "";

    /// <summary>
    /// This, <see cref="receiveShadow"/> and the layer hold for a whole group: the last instance to start decides.
    /// </summary>
    public ShadowCasting shadowCastingMode;
    public bool receiveShadow;
    public bool applyRootMotion;

    [Slider(1, 4)] public int bonePerVertex = 4;

    /// <summary>
    /// Whether the bones' transforms follow the clip, for whatever is parented to them. It is not cheap.
    /// </summary>
    public bool applyBoneAnimationToTransform;

    [NotStored] public BoundingSphere boundingSphere;

    private int _mainIndex = -1;
    private int _cullingIndex = -1;
    private AnimatorMarker? _animator;
    private Transform? _worldTransform;
    private BakedAnimation? _bakedAnimation;
    private MeshLod[] _meshLods = [];
    private MeshLod? _currentLod;
    private int _lodLevel;
    private float _lodFrequencyCount;
    private int _layer;
    private bool _animated = true;
    private bool _culled;
    private bool _visible = true;

    /// <summary>The position in the manager's list, or -1.</summary>
    public int mainIndex { get => _mainIndex; set => _mainIndex = value; }

    /// <summary>The position among the manager's spheres, or -1.</summary>
    public int cullingIndex { get => _cullingIndex; set => _cullingIndex = value; }

    public bool visible { get => _visible; set => _visible = value; }

    /// <summary>Whether the main camera missed the sphere when it last rendered.</summary>
    public bool culled { get => _culled; set => _culled = value; }

    public bool allowRender => _visible && !_culled && IsActiveAndEnabled;

    public Transform worldTransform => _worldTransform ??= Transform;

    public MeshLod[] meshLods => _meshLods;

    public int lodLevel => _lodLevel;

    /// <summary>Whether it has a skinned renderer, and so clips of its own.</summary>
    internal bool IsAnimated => _animated;

    internal MeshLod CurrentLod => _currentLod ??= _meshLods[_lodLevel];

    /// <summary>Loads the template's file if need be, and joins its groups. The manager calls it.</summary>
    public void InitializeAnimation()
    {
        _animated = _meshLods is [{ animated: true }, ..];
        if (_animated)
            Prepare(BakedAnimationManager.singleton.FindBakedAnimation(bakedAnimationName, this));
        else
            InstancedAnimationManager.singleton.AddToGroup(bakedAnimationName, _meshLods, null, bonePerVertex);
    }

    public void Prepare(BakedAnimation bakedAnim)
    {
        (_bakedAnimation, _animationClips) = (bakedAnim, bakedAnim.clips);
        FindBones(bakedAnim.bindbones);
        InstancedAnimationManager.singleton.AddToGroup(bakedAnimationName, _meshLods, _bindpose, bonePerVertex);
        foreach (var group in _meshLods.SelectMany(lod => lod.groups).OfType<InstanceGroup>())
            (group.shadowcastingMode, group.receiveShadow, group.layer) = (shadowCastingMode, receiveShadow, _layer);
        HelpfulUtilities.TryDestroyComponent<AnimatorMarker>(this);
    }

    /// <summary>Counts a frame in view, and chooses the level anew after each half second of them.</summary>
    public void UpdateLod(Vector3 cameraPosition)
    {
        _lodFrequencyCount += Clock.Delta;
        if (_lodFrequencyCount <= _lodCalculateFrequency)
            return;

        int level = Vector3.DistanceSquared(cameraPosition, worldTransform.Position) switch
        {
            < MiddleDistanceSquared => 0,
            < FarDistanceSquared => 1,
            _ => 2,
        };
        (_lodLevel, _currentLod, _lodFrequencyCount) = (Math.Min(level, _meshLods.Length - 1), null, 0);
    }

    // Objects that were made together lie together: a table and its arrays, and the three arrays of a level.
    internal void PrefetchState()
    {
        Prefetch.Lines(_worldTransform, 4);
        Prefetch.Lines(_currentLod, 2);
        Prefetch.Lines(_vectors, 4);
    }

    internal void PrefetchSlots() => Prefetch.Lines(_currentLod?.groups, 3);

    protected override void OnStart()
    {
        var manager = InstancedAnimationManager.singleton;
        if (!manager.useInstancing)
        {
            SceneObject.SetActive(false);
            return;
        }

        (_animator, _layer, _culled) = (GetComponent<AnimatorMarker>(), SceneObject.Layer, false);
        _animator?.Enabled = false;
        if (Quality.BonesPerVertex <= 2)
            bonePerVertex = Math.Clamp(bonePerVertex, 1, Math.Max(1, Quality.BonesPerVertex));

        _meshLods = AllocateLods();
        boundingSphere = SphereAround(_meshLods[0].MergeBounds());
        manager.Add(this);
    }

    protected override void OnEnable() => SetRunning(true);

    protected override void OnDisable() => SetRunning(false);

    protected override void OnDestroy()
    {
        foreach (var lod in _meshLods)
            lod.ReleaseGroups();
        (_meshLods, _currentLod) = ([], null);
        InstancedAnimationManager.singletonNullable?.Remove(this);
        parentRenderer?.Deattach(this);

        // What is still attached must not go on showing the last pose.
        Stop();
    }

    private static BoundingSphere SphereAround(Bounds bounds)
    {
        float radius = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z));
        return new BoundingSphere(bounds.Center, radius == 0 ? RadiusWithoutBounds : radius);
    }

    private MeshLod[] AllocateLods() => GetComponent<DetailGroup>() is { Levels: { Length: > 0 } levels }
        ? [.. levels.Select((level, index) => MeshLod.TakeOver(index, level.Renderers ?? []))]
        : [MeshLod.TakeOver(0, SceneObject.GetComponentsInChildren<Renderer>()
            .FindAll(static r => r is SkinnedRenderer or MeshRenderer))];

    private void SetRunning(bool running)
    {
        playSpeed = running ? 1 : 0;
        for (int i = 0; i < _attachments?.Count; i++)
            _attachments[i].SceneObject.SetActive(running);
    }
}
