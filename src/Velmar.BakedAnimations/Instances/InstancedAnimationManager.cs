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

        rdr.mainIndex = _instancedAnimationRenderers.Count;
        _instancedAnimationRenderers.Add(rdr);
        AddSphere(rdr);
    }

    public bool Exists(InstancedAnimationRenderer rdr) =>
        (uint)rdr.mainIndex < _instancedAnimationRenderers.Count && _instancedAnimationRenderers[rdr.mainIndex] == rdr;

    public void Remove(InstancedAnimationRenderer rdr)
    {
        if (!Exists(rdr))
            return;

        var last = _instancedAnimationRenderers[^1];
        _instancedAnimationRenderers[last.mainIndex = rdr.mainIndex] = last;
        _instancedAnimationRenderers.RemoveAt(_instancedAnimationRenderers.Count - 1);
        rdr.mainIndex = -1;
        RemoveSphere(rdr);
    }

    /// <summary>
    /// Forgets the renderers and the groups without releasing any, and culls no more until it is next enabled.
    /// </summary>
    public void Clear()
    {
        _instancedAnimationRenderers.Clear();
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
        _instancedAnimationRenderers.Clear();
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
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
            ReleaseGroupsAndPages();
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
