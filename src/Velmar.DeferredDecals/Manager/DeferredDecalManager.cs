using Velmar.Engine.SingletonPattern;

namespace Velmar.DeferredDecals;

/// <summary>
/// Keeps the enabled decals in drawing order, owns their pools, and before each camera renders draws the depth, normals
/// and mask that they project onto. The first decal creates it. Main thread only.
/// </summary>
public sealed partial class DeferredDecalManager : SingletonBehavior<DeferredDecalManager>
{
    // Lowest priority first, and none of them empty.
    private readonly List<Registry> _registries = new(20);
    private readonly Dictionary<int, DeferredDecalPool> _pools = new(10);
    private DeferredDecalSettings? _settings;
    private Mesh? _cubeMesh;
    private bool _renderersMarked;

    public DeferredDecalSettings settings => _settings ??= new DeferredDecalSettings();

    public IReadOnlyList<Registry> registries => _registries;

    public int registryCount => _registries.Count;

    public int decalCount
    {
        get
        {
            int count = 0;
            foreach (var registry in _registries)
                count += registry.instances.Count;
            return count;
        }
    }

    /// <summary>The unit cube that every decal is drawn with.</summary>
    public Mesh cubeMesh => _cubeMesh ??= CreateCube();

    public bool supportsInstancing => Gpu.Capabilities.SupportsInstancing;

    public DeferredDecalPool defaultPool => GetPool(settings.defaultPoolSetting);

    public DeferredDecalPool GetPool(DeferredDecalSettings.PoolSetting setting) =>
        _pools.TryGetValue(setting.id, out var pool) ? pool : _pools[setting.id] = new DeferredDecalPool(setting);

    /// <summary>The pool of this id, or else the default pool.</summary>
    public DeferredDecalPool GetPool(int id) => GetPool(settings.GetPoolSetting(id));

    /// <summary>The pool of this title, or else the default pool.</summary>
    public DeferredDecalPool GetPool(string title) => GetPool(settings.GetPoolSetting(title));

    public void Register(DeferredDecal decal)
    {
        if (decal.material is not { } material)
            return;

        if (FindRegistry(material) is not { } registry)
            AddRegistry(registry = new Registry(material));
        registry.Add(decal);
    }

    public void Deregister(DeferredDecal decal)
    {
        if (FindRegistry(decal.material) is not { } registry)
            return;

        registry.Remove(decal);
        if (registry.instances.Count == 0)
            _registries.Remove(registry);
    }

    /// <summary>Files the registry by its priority, behind those that have the same.</summary>
    public void AddRegistry(Registry registry)
    {
        int index = 0;
        while (index < _registries.Count && _registries[index].priority <= registry.priority)
            index++;
        _registries.Insert(index, registry);
    }

    /// <summary>
    /// Moves the material's registry behind its equals and numbers the sorting orders of all decals afresh. Nothing
    /// else renumbers them, so priorities hold only among the decals that were there at the last call.
    /// </summary>
    public void ReorderRegistry(Material? material)
    {
        if (FindRegistry(material) is not { } registry)
            return;

        _registries.Remove(registry);
        AddRegistry(registry);
        OrderRenderers();
    }

    public void MarkRenderers() => _renderersMarked = true;

    public void UpdateRenderers() => _registries.ForEach(static registry => registry.UpdateRenderers());

    public void UpdateRenderer(Material? material) => FindRegistry(material)?.UpdateRenderers();

    internal Registry? FindRegistry(Material? material)
    {
        foreach (var registry in _registries)
        {
            if (registry.material == material)
                return registry;
        }

        return null;
    }

    protected override void OnSingletonEnable() => Initialize();

    // Before the cameras draw, so that a lowered quality level sheds decals even where no emitter asks for one.
    protected override void OnLateUpdate()
    {
        foreach (var pool in _pools.Values)
            pool.ParkBeyondLimit();
    }

    protected override void OnSingletonDisable() => Deinitialize();

    protected override void OnSingletonDestroy()
    {
        HelpfulUtilities.Suicide(_customCamera?.SceneObject);
        HelpfulUtilities.SafeDestroy(ref _cubeMesh);
        HelpfulUtilities.SafeDestroy(ref _settings);
    }

    private void Initialize()
    {
        ChooseFormats();
        Camera.PreRender += HandleCameraPreRender;
        Camera.PostRender += HandleCameraPostRender;
        _registries.ForEach(static registry => registry.EnableRenderers());
        SetKeywords(customDepth: false, customNormals: false);
    }

    private void Deinitialize()
    {
        Camera.PreRender -= HandleCameraPreRender;
        Camera.PostRender -= HandleCameraPostRender;
        foreach (var view in _views.Values)
            view.DeInit();
        _views.Clear();
        ReleaseTextures();
        _registries.ForEach(static registry => registry.DisableRenderers());
    }

    private void OrderRenderers()
    {
        if (!_renderersMarked)
            return;

        int order = 1;
        foreach (var registry in _registries)
            order = registry.OrderRenderers(order);
    }

    // The shaders want neither normals nor texture coordinates of it, so its faces share the eight corners.
    private static Mesh CreateCube() => new()
    {
        Name = "DeferredDecalCube",
        Positions = [.. Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) - new Vector3(0.5f))],
        Triangles =
        [
            0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6,
            0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5,
            0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3,
        ],
    };
}
