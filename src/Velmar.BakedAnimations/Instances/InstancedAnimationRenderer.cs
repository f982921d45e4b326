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

    /// <summary>Its radius is set at the start; from the first frame on, its centre is the object's position.</summary>
    [NotStored] public BoundingSphere boundingSphere;

    private int _mainIndex = -1;
    private AnimatorMarker? _animator;
    private Transform? _worldTransform;
    private Action? _onMoved;
    private BakedAnimation? _bakedAnimation;
    private int _layer;

    // Where the state lives while no manager lists the instance; while one does, it lives in the manager's array.
    private InstanceState _unlisted;
    private InstancedAnimationManager? _lister;

    public InstancedAnimationRenderer() => _unlisted = new InstanceState(this);

    /// <summary>The position in the manager's list, or -1.</summary>
    public int mainIndex { get => _mainIndex; set => _mainIndex = value; }

    /// <summary>The position among the manager's spheres, or -1.</summary>
    public int cullingIndex { get => State._cullingIndex; set => State._cullingIndex = value; }

    public bool visible { get => State._visible; set => State._visible = value; }

    /// <summary>Whether the main camera missed the sphere when it last rendered.</summary>
    public bool culled { get => State._culled; set => State._culled = value; }

    public bool allowRender => State.AllowsRender;

    public Transform worldTransform => _worldTransform ?? Watch(Transform);

    public MeshLod[] meshLods => State._meshLods;

    public int lodLevel => State._lodLevel;

    /// <summary>Whether it has a skinned renderer, and so clips of its own.</summary>
    internal bool IsAnimated => State._animated;

    internal MeshLod CurrentLod => State.Lod;

    internal ref InstanceState State => ref _lister is { } manager ? ref manager.StateAt(_mainIndex) : ref _unlisted;

    /// <summary>Loads the template's file if need be, and joins its groups. The manager calls it.</summary>
    public void InitializeAnimation()
    {
        bool animated = State._animated = State._meshLods is [{ animated: true }, ..];
        if (animated)
            Prepare(BakedAnimationManager.singleton.FindBakedAnimation(bakedAnimationName, this));
        else
            InstancedAnimationManager.singleton.AddToGroup(bakedAnimationName, State._meshLods, null, bonePerVertex);
    }

    public void Prepare(BakedAnimation bakedAnim)
    {
        (_bakedAnimation, State._animationClips) = (bakedAnim, bakedAnim.clips);
        FindBones(bakedAnim.bindbones);
        InstancedAnimationManager.singleton.AddToGroup(bakedAnimationName, State._meshLods, _bindpose, bonePerVertex);
        foreach (var group in State._meshLods.SelectMany(lod => lod.groups).OfType<InstanceGroup>())
            (group.shadowcastingMode, group.receiveShadow, group.layer) = (shadowCastingMode, receiveShadow, _layer);
        HelpfulUtilities.TryDestroyComponent<AnimatorMarker>(this);
    }

    /// <summary>Counts a frame in view, and chooses the level anew after each half second of them.</summary>
    public void UpdateLod(Vector3 cameraPosition) => UpdateLod(ref State, cameraPosition);

    internal static void UpdateLod(ref InstanceState state, Vector3 cameraPosition)
    {
        state._lodFrequencyCount += Clock.Delta;
        if (state._lodFrequencyCount <= _lodCalculateFrequency)
            return;

        int level = Vector3.DistanceSquared(cameraPosition, state.LocalToWorld.Translation) switch
        {
            < MiddleDistanceSquared => 0,
            < FarDistanceSquared => 1,
            _ => 2,
        };
        (state._lodLevel, state.currentLod, state._lodFrequencyCount) = (Math.Min(level, state._meshLods.Length - 1), null, 0);
    }

    /// <summary>Hands the state to the manager's array, at the position that it has just been given.</summary>
    internal void List(InstancedAnimationManager manager)
    {
        manager.StateAt(_mainIndex) = _unlisted;
        (_unlisted, _lister) = (new InstanceState(this), manager);
    }

    /// <summary>Takes the state back from the manager's array, before it is moved or dropped there.</summary>
    internal void Unlist()
    {
        if (_lister is not null)
            (_unlisted, _lister) = (State, null);
    }

    protected override void OnStart()
    {
        var manager = InstancedAnimationManager.singleton;
        if (!manager.useInstancing)
        {
            SceneObject.SetActive(false);
            return;
        }

        (_animator, _layer, culled) = (GetComponent<AnimatorMarker>(), SceneObject.Layer, false);
        _animator?.Enabled = false;
        if (Quality.BonesPerVertex <= 2)
            bonePerVertex = Math.Clamp(bonePerVertex, 1, Math.Max(1, Quality.BonesPerVertex));

        _ = worldTransform;
        State._meshLods = AllocateLods();
        boundingSphere = SphereAround(State._meshLods[0].MergeBounds());
        manager.Add(this);
    }

    protected override void OnEnable() => SetRunning(true);

    protected override void OnDisable() => SetRunning(false);

    protected override void OnDestroy()
    {
        foreach (var lod in State._meshLods)
            lod.ReleaseGroups();
        (State._meshLods, State.currentLod) = ([], null);
        InstancedAnimationManager.singletonNullable?.Remove(this);
        parentRenderer?.Deattach(this);

        // What is still attached must not go on showing the last pose.
        Stop();
        _worldTransform?.Moved -= _onMoved;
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
        ref var state = ref State;
        (playSpeed, state.running) = (running ? 1 : 0, running);
        for (int i = 0; i < state._attachments?.Count; i++)
            state._attachments[i].SceneObject.SetActive(running);
    }

    // The matrix is kept beside the state and read again only after a move, as the transform lies among the bones.
    private Transform Watch(Transform transform)
    {
        _worldTransform = transform;
        transform.Moved += _onMoved = () => State.moved = true;
        (State.transform, State.moved) = (transform, true);
        return transform;
    }
}
