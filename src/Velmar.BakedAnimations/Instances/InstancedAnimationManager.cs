using Velmar.Engine.SingletonPattern;

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// Advances, culls, batches and draws every <see cref="InstancedAnimationRenderer"/>. It owns their groups and pages
/// until a scene replaces the loaded ones.
/// </summary>
public sealed partial class InstancedAnimationManager : SingletonBehavior<InstancedAnimationManager>
{
    private const int _BATCH_CAPACITY = 50;
    private const int InitialCapacity = 1000;

    public static readonly PropertyId animationIndexWeightTexturePropertyID = "_Velmar_AnimationIndexWeightTexture";
    public static readonly PropertyId animationTexturePropertyID = "_Velmar_AnimationTexture";
    public static readonly PropertyId animationTextureWidthPropertyID = "_Velmar_AnimationTextureWidth";
    public static readonly PropertyId animationTextureHeightPropertyID = "_Velmar_AnimationTextureHeight";
    public static readonly PropertyId animationTextureBlockWidthPropertyID = "_Velmar_AnimationTextureBlockWidth";
    public static readonly PropertyId animationTextureBlockHeightPropertyID = "_Velmar_AnimationTextureBlockHeight";
    public static readonly PropertyId animationCurrFramePropertyID = "_Velmar_AnimationCurrFrame";
    public static readonly PropertyId animationPrevFramePropertyID = "_Velmar_AnimationPrevFrame";
    public static readonly PropertyId animationTransitionPropertyID = "_Velmar_AnimationTransition";

    private readonly List<InstancedAnimationRenderer> _instancedAnimationRenderers = new(InitialCapacity);

    // Beside the list: the state of each renderer, at its position.
    private InstanceState[] _states = new InstanceState[InitialCapacity];

    // Counts the renderers that come and go, so that the frame can tell when one of their events has moved the states.
    private int _listings;

    // The lowest position into which a renderer has come since the frame's loop last looked.
    private int _refilledFrom = int.MaxValue;

    // Counted from 1, so that no state is taken for stepped before its first frame.
    private int _frames;
    private readonly Dictionary<int, InstanceGroup> _groups = [];
    private readonly List<BakedAnimationTexture> _bakedAnimationTextures = [];
    private int _batchCapacity = _BATCH_CAPACITY;
    [Stored] private bool _useInstancing = true;

    /// <summary>While it is off, each instance is a draw of its own, and one that starts hides itself.</summary>
    public bool useInstancing
    {
        get => _useInstancing;
        set
        {
            if (value != _useInstancing)
                EnableInstancing(_useInstancing = value);
        }
    }

    /// <summary>How many instances the batches that are made from now on hold; at least 1.</summary>
    public int batchCapacity { get => _batchCapacity; set => _batchCapacity = Math.Max(1, value); }

    public Dictionary<int, InstanceGroup> Groups => _groups;

    public bool HasBakedAnimationTexture(string name) => FindBakedAnimationTextureIndex(name) >= 0;

    public int FindBakedAnimationTextureIndex(string name) =>
        _bakedAnimationTextures.FindIndex(pages => pages.name == name);

    public BakedAnimationTexture? FindBakedAnimationTexture(string name) =>
        FindBakedAnimationTexture(FindBakedAnimationTextureIndex(name));

    public BakedAnimationTexture? FindBakedAnimationTexture(int index) =>
        (uint)index < _bakedAnimationTextures.Count ? _bakedAnimationTextures[index] : null;

    /// <summary>Takes the pages over.</summary>
    public void AddBakedAnimationTexture(BakedAnimationTexture anitex) => _bakedAnimationTextures.Add(anitex);

    /// <summary>If the renderer's file cannot be loaded, this throws and registers nothing.</summary>
    public void Add(InstancedAnimationRenderer rdr)
    {
        rdr.InitializeAnimation();
        if (Exists(rdr))
            return;

        int index = rdr.mainIndex = _instancedAnimationRenderers.Count;
        if (index == _states.Length)
            Array.Resize(ref _states, 2 * index);
        _instancedAnimationRenderers.Add(rdr);
        rdr.List(this);
        _listings++;
        _refilledFrom = Math.Min(_refilledFrom, index);
        AddSphere(rdr);
    }

    public bool Exists(InstancedAnimationRenderer rdr) =>
        (uint)rdr.mainIndex < _instancedAnimationRenderers.Count && _instancedAnimationRenderers[rdr.mainIndex] == rdr;

    public void Remove(InstancedAnimationRenderer rdr)
    {
        if (!Exists(rdr))
            return;

        rdr.Unlist();
        int lastIndex = _instancedAnimationRenderers.Count - 1;
        var last = _instancedAnimationRenderers[lastIndex];
        _instancedAnimationRenderers[last.mainIndex = rdr.mainIndex] = last;
        (_states[rdr.mainIndex], _states[lastIndex]) = (_states[lastIndex], default);
        _instancedAnimationRenderers.RemoveAt(lastIndex);
        if (rdr.mainIndex < lastIndex)
            _refilledFrom = Math.Min(_refilledFrom, rdr.mainIndex);
        rdr.mainIndex = -1;
        _listings++;
        RemoveSphere(rdr);
    }

    /// <summary>
    /// Forgets the renderers and the groups without releasing any, and culls no more until it is next enabled.
    /// </summary>
    public void Clear()
    {
        ForgetRenderers();
        _cullingGroup?.Dispose();
        _groups.Clear();
    }

    /// <summary>
    /// Binds every batch to its page again, as is needed after <see cref="InstanceSubgroup.EnsureMaterial"/>.
    /// </summary>
    public void RefreshMaterial()
    {
        foreach (var group in _groups.Values)
            BindPages(group);
    }

    protected override void OnSingletonEnable()
    {
        ActivateCulling();
        ForgetRenderers();
        _groups.Clear();
        if (Gpu.HasDevice && Gpu.Capabilities.Api == GraphicsApi.OpenGLES2)
            (_batchCapacity, _useInstancing) = (1, false);

        World.SceneLoaded -= OnSceneLoaded;
        World.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnSingletonDestroy()
    {
        World.SceneLoaded -= OnSceneLoaded;
        ReleaseGroupsAndPages();
        DeactivateCulling();
        ForgetRenderers();
    }

    internal ref InstanceState StateAt(int index) => ref _states[index];

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
            ReleaseGroupsAndPages();
    }

    /// <summary>Each renderer takes its state back, and keeps its position.</summary>
    private void ForgetRenderers()
    {
        foreach (var rdr in _instancedAnimationRenderers)
            rdr.Unlist();
        _states.AsSpan(0, _instancedAnimationRenderers.Count).Clear();
        _instancedAnimationRenderers.Clear();
        _listings++;
    }

    private void ReleaseGroupsAndPages()
    {
        foreach (var group in _groups.Values)
            group.Dispose();
        _groups.Clear();

        foreach (var pages in _bakedAnimationTextures)
            pages.Dispose();
        _bakedAnimationTextures.Clear();

        // A set that outlived its pages would be handed out without their being read again.
        BakedAnimationManager.singletonNullable?.Release();
    }

    private void EnableInstancing(bool enabled)
    {
        var subgroups = _groups.Values.SelectMany(group => group.subgroups.Values);
        var batches = subgroups.SelectMany(subgroup => subgroup.Batches);
        foreach (var material in batches.SelectMany(batch => batch.materials))
            material?.UsesInstancing = enabled;
    }
}
