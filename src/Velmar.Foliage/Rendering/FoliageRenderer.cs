using KivoInterface;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>
/// Puts the painted foliage of one terrain chunk on screen. It loads the chunk whole when it starts, and culls when
/// the manager asks. A scene also needs one master renderer, which has no foliage and runs the manager's frame.
/// </summary>
public sealed partial class FoliageRenderer : Component
{
    public FoliageRenderSettings m_Settings = new();
    public bool MasterRender;

    /// <summary>If it is unset, the one on the renderer's own object is taken at the start.</summary>
    public FoliageColliders? m_FoliageColliders;

    /// <summary>Used instead of <see cref="FoliageDataBinary"/> when set. Each source is cleared once loaded.</summary>
    public FoliageDataScriptable? testFoliageData;

    /// <summary>Used instead of the type asset under <see cref="FoliageTypeSavePath"/> when set.</summary>
    public FoliageTypeScriptable? testFoliageTypeData;
    public TextAsset? FoliageDataBinary;

    /// <summary>The folder of the chunk's type asset and height map.</summary>
    public string FoliageTypeSavePath = "";

    private readonly Dictionary<int, FoliageType> m_FoliageTypes = new(kCap16);
    private FoliageDataRuntime? m_FoliageData;

    // The manager's shared list, not a copy.
    private List<FoliageType>? m_FoliageTypeData;
    private Transform? m_terrainTransform;
    private Dictionary<Material, Material>? m_grassMaterials;
    private Dictionary<FoliageType, Material>? m_grassFlyMatDict;
    private Dictionary<FoliageType, Material>? m_grassBurnMatDict;

    /// <summary>Null until the chunk has started, and for a chunk whose data could not be read.</summary>
    public FoliageDataRuntime? RuntimeData => m_FoliageData;

    public float GrassDensity => m_Settings.m_GrassDensity * Manager.GrassDensity;

    internal float m_MaxDistanceGrass { get; private set; }

    internal float m_MaxDistanceGrassSqr { get; private set; }

    internal float m_MaxDistanceTree { get; private set; }

    internal float m_MaxDistanceAll { get; private set; }

    private static FoliageManager Manager => FoliageManager.Instance;

    public int GetFoliageTypeCount() => m_FoliageTypeData?.Count ?? 0;

    public FoliageType? GetFoliageType(EFoliageType eType) => m_FoliageTypeData?.Find(type => type.m_Type == eType);

    /// <summary>
    /// Loads the chunk's types and plants. Run again, it keeps the plants unless it has a new source.
    /// </summary>
    /// <exception cref="InvalidDataException">The chunk's data is malformed.</exception>
    public void InitRenderer()
    {
        if (MasterRender)
            return;

        UseMainCameraByDefault();
        if (!m_FoliageColliders.Exists())
            m_FoliageColliders = GetComponent<FoliageColliders>();
        Manager.CurrentFrameCameraCull = m_CurrentFrameCameraCull = m_Settings.m_UsedCameraCulling;
        m_CurrentFrameCameraDraw = m_Settings.m_UsedCameraDrawing;
        m_CurrentFrameLayer = FoliageManager.LayerOrDefault("Tree");
        m_texHeightmap = null;

        if (testFoliageTypeData.Exists())
            LoadFoliageTypeDataTest(testFoliageTypeData);
        else
            LoadFoliageTypeData();
        testFoliageTypeData = null;

        m_terrainTransform = Transform;
        m_grassMaterials ??= DictionaryPool<Material, Material>.Get();
        m_grassFlyMatDict ??= DictionaryPool<FoliageType, Material>.Get();
        m_grassBurnMatDict ??= DictionaryPool<FoliageType, Material>.Get();

        // Last, so that a chunk whose own data is damaged can still be handed another store.
        if ((TakeData() ?? m_FoliageData) is { } data)
            Adopt(data);
    }

    /// <summary>
    /// Rebuilds the table of types and the draw distances. Of two types with one hash the first wins.
    /// </summary>
    public void UpdateFoliageTypes(List<FoliageType> foliageTypes)
    {
        m_FoliageTypes.Clear();
        var (grass, tree) = (0f, 0f);
        foreach (var type in foliageTypes)
        {
            ref float furthest = ref type.m_IsGrassType ? ref grass : ref tree;
            if (m_FoliageTypes.TryAdd(type.m_Hash, type))
                furthest = MathF.Max(furthest, type.m_RenderInfo.m_MaxDistance);
        }

        m_MaxDistanceGrass = MathF.Min(grass, FOLIAGE_MAX_GRASS_DISTANCE);
        m_MaxDistanceGrassSqr = m_MaxDistanceGrass * m_MaxDistanceGrass;
        m_MaxDistanceTree = MathF.Min(tree, FOLIAGE_MAX_TREE_DISTANCE);
        m_MaxDistanceAll = MathF.Max(m_MaxDistanceGrass, m_MaxDistanceTree);
    }

    /// <summary>
    /// The <see cref="FoliageManager.FoliageLoadCallbackRuntime"/> through which a loader hands over a store.
    /// </summary>
    public void FoliageLoadingCallback_DataRuntime(FoliageDataRuntime data)
    {
        if (data.RuntimeData.Count > 0)
            Adopt(data);
    }

    protected override void OnCreate()
    {
        if (MasterRender)
            Manager.Init();
        RegisterFoliageRender();
        UseMainCameraByDefault();
    }

    protected override void OnEnable() => RegisterFoliageRender();

    protected override void OnStart()
    {
        if (MasterRender)
            Manager.Init();
        InitRenderer();
    }

    // Late, so that the cull sees the camera where this frame's updates have put it.
    protected override void OnLateUpdate()
    {
        if (MasterRender && GetFoliageTypeCount() == 0)
            Manager.DoUpdate();
    }

    protected override void OnDisable()
    {
        UnregisterFoliageRender();
        ReleaseIndirect();
    }

    protected override void OnDestroy()
    {
        UnregisterFoliageRender();
        ReleaseData();
        m_FoliageTypeData?.Clear();
        m_FoliageTypes.Clear();
        FoliagePools.Return(ref m_grassMaterials);
        DestroyCopies(m_grassFlyMatDict);
        DestroyCopies(m_grassBurnMatDict);
        FoliagePools.Return(ref m_grassFlyMatDict);
        FoliagePools.Return(ref m_grassBurnMatDict);
        Manager.Clean();
    }

    // Each value is a copy that this renderer made, never the material that it was copied from.
    private static void DestroyCopies<TKey>(Dictionary<TKey, Material>? copies)
        where TKey : notnull
    {
        if (copies is null)
            return;

        foreach (var copy in copies.Values)
            copy.Destroy();
        copies.Clear();
    }

    private void RegisterFoliageRender() => Manager.AddFoliageRender(this);

    private void UnregisterFoliageRender() => Manager.RemoveFoliageRender(this);

    private void UseMainCameraByDefault()
    {
        if (!m_Settings.m_WindTransform.Exists())
            m_Settings.m_WindTransform = Camera.Main?.Transform;
        if (!m_Settings.m_UsedCameraCulling.Exists())
            m_Settings.m_UsedCameraCulling = Camera.Main;
    }

    private void LoadFoliageTypeData() =>
        UpdateFoliageTypes(m_FoliageTypeData = Manager.LoadFoliageTypeDataFromFile(FoliageTypeSavePath, reset: false));

    private void LoadFoliageTypeDataTest(FoliageTypeScriptable asset) => UpdateFoliageTypes(m_FoliageTypeData =
        Manager.FoliageTypeData.Count > 0 ? Manager.FoliageTypeData : Manager.LoadFoliageTypeDataFromFileTest(asset));

    private FoliageDataRuntime? TakeData()
    {
        var (asset, bytes) = (testFoliageData, FoliageDataBinary);
        (testFoliageData, FoliageDataBinary) = (null, null);
        if (asset.Exists())
            return Manager.GetRuntimeDataTest(asset);
        return bytes.Exists() ? Manager.GetRuntimeData(bytes) : null;
    }

    private void Adopt(FoliageDataRuntime data)
    {
        if (data != m_FoliageData)
            ReleaseData();
        m_FoliageData = data;
        m_FoliageTypeData?.ForEach(type => FoliageTypeUtilities.BuildDataRuntime(type, m_Settings.m_WindTransform));
        m_FoliageColliders?.InitCollider(data, m_FoliageTypeData ?? []);

        // The camera may have stood still since the cull that this renderer's registration forced.
        Manager.bFoceUpdateCullOnce = true;
    }

    private void ReleaseData()
    {
        m_FoliageData?.Release();
        m_FoliageData = null;
        m_FoliageColliders?.InitCollider(dataToRender: null, []);
        ReleaseIndirect();
    }
}
