/*
 * Keeps what the type asset stores about one plant beside the runtime data that is derived from it
 * and not stored. Assigning Type sets the grass and wind-tree flags, which decide what levels and
 * materials are built and updated. FoliageTypeUtilities.BuildDataPartialEditTime fills
 * m_RuntimeData from the templates, and BuildDataRuntime then adds the wind object. After that,
 * UpdateValues pushes colours and draw distance into the built data; before the first build it
 * does nothing.
 */
namespace MurrethFoliage;

/// <summary>One kind of plant that can be painted, as the type asset stores it. Distances are in world units.</summary>
public sealed class FoliageType
{
    public static readonly PropertyId prop_MURRETH_MaxFoliageTypeDistance = "MURRETH_MaxFoliageTypeDistance";
    public static readonly PropertyId prop_MURRETH_MaxFoliageTypeDistanceSqr = "MURRETH_MaxFoliageTypeDistanceSqr";
    public static readonly PropertyId prop_UVVert_U = "_UVVert_U";
    public static readonly PropertyId prop_UVVert_V = "_UVVert_V";
    public static readonly PropertyId prop_UVHorz_U = "_UVHorz_U";
    public static readonly PropertyId prop_UVHorz_V = "_UVHorz_V";
    public static readonly PropertyId prop_HueVariation = "_HueVariation";
    public static readonly PropertyId prop_Color = "_Color";

    /// <summary>Names the type in foliage data: the stable hash of its template's name.</summary>
    public int m_Hash;
    public string m_Name = "";
    /// <summary>
    /// Null until BuildDataPartialEditTime first runs on a type whose prefab exists; later builds
    /// reuse the same object.
    /// </summary>
    [NotStored] public FoliageTypeRuntimeData? m_RuntimeData;

    /// <summary>Culling moves this box to each tree, but neither turns nor scales it.</summary>
    public Bounds m_Bounds;

    public EFoliageTreeInteractiveType m_treeInteractType;
    public SceneObject? m_leafParticlePrefab;
    public int m_MaxHitCount = 3;
    public float m_TrunkBaseDiameter = 0.2f;

    /// <summary>Seconds until a hit tree comes back.</summary>
    public float m_refreshTime = 15;

    /// <summary>
    /// Writing this field directly leaves the derived flags as they were until the next build
    /// assigns it through Type.
    /// </summary>
    public EFoliageType m_Type;
    public bool m_IsGrassType;
    public bool m_IsSpeedTreeType;
    public EFoliageRenderType m_RenderType;
    public bool m_RenderIndirect;
    public SceneObject? m_Ground;
    public SceneObject? m_Prefab;
    public FoliageTypeRenderInfo m_RenderInfo;
    public bool m_EnableCollision;
    public bool IsNeverDropToTerrain;
    public int m_HLOD;
    public float HLOD0Density = 0.5f;
    public float HLOD1Density = 0.5f;

    [NotStored] public string m_LODTreePath = "Assets/Foliage/Levels/";
    /// <summary>
    /// The build reads the end distances only for a prefab without a DetailGroup. With one, it
    /// works out the ends from screen heights and overwrites the switches of levels 1 and 2.
    /// </summary>
    public float m_LOD0EndDistance = 30;
    public bool m_EnableLOD1 = true;
    public SceneObject? m_LOD1Prefab;
    public float m_LOD1EndDistance = 50;
    public bool m_EnableLOD2;
    public SceneObject? m_LOD2Prefab;

    public bool m_EnableBend;
    public float m_BendDistance = 1;
    public float m_BendPower = 2;

    /// <summary>
    /// BuildDataRuntime checks this so as to make the wind object once, and makes it again only if
    /// that object has died.
    /// </summary>
    [NotStored] public bool m_RuntimeDataCreated;

    /// <summary>Setting the kind derives the flags, and takes indirect drawing from whatever is not grass.</summary>
    public EFoliageType Type
    {
        get => m_Type;
        set
        {
            m_Type = value;
            m_IsSpeedTreeType = value.IsWindTree;
            // A kind that is neither grass nor tree leaves the grass flag at its earlier value.
            if (value.IsGrass || value.IsTree)
                m_IsGrassType = value.IsGrass;
            // Needs the grass flag settled above, and goes through RenderType so that
            // m_RenderIndirect changes too.
            if (!m_IsGrassType && m_RenderType == EFoliageRenderType.INSTANCED_INDIRECT)
                RenderType = EFoliageRenderType.INSTANCED;
        }
    }

    public EFoliageRenderType RenderType
    {
        get => m_RenderType;
        set => (m_RenderType, m_RenderIndirect) = (value, value == EFoliageRenderType.INSTANCED_INDIRECT);
    }

    public bool RenderIndirect => m_RenderIndirect;

    public bool IsGrassType => m_IsGrassType;

    public bool IsSpeedTreeType => m_IsSpeedTreeType;

    /// <summary>Writing any value marks the type built.</summary>
    public bool IsRuntimeInitialized
    {
        get => m_RuntimeDataCreated;
        set => m_RuntimeDataCreated = true;
    }

    public void CopyBlock() => m_RuntimeData?.CopyBlock();

    /// <summary>Hands the type's colours and draw distance to its materials and levels.</summary>
    public void UpdateValues()
    {
        if (m_RuntimeData is not { } runtime)
            return;

        if (m_IsSpeedTreeType)
            UpdateWindTreeMaterials(runtime);
        // Only a group has screen heights to recompute the ends from; levels built from separate
        // prefabs keep their set distances.
        if (!m_IsGrassType && m_Prefab.Exists() && m_Prefab.TryGetComponent<DetailGroup>(out var group))
        {
            FoliageTypeUtilities.UpdateDistancesLOD(
                runtime.m_LODDataTree ?? [], group.Levels, m_RenderInfo.m_MaxDistance, m_IsSpeedTreeType);
        }
    }

    private void UpdateWindTreeMaterials(FoliageTypeRuntimeData runtime)
    {
        if (runtime.m_SpeedTreeData is { m_BillboardMaterial: { IsAlive: true } billboard } windTree)
        {
            float distance = m_RenderInfo.m_MaxDistance;
            billboard.SetFloat(prop_MURRETH_MaxFoliageTypeDistance, distance);
            billboard.SetFloat(prop_MURRETH_MaxFoliageTypeDistanceSqr, distance * distance);
            windTree.SetImageCorners(billboard);
            SetColors(billboard);
        }

        // A wind build copies only the first grass level's material and the m_Materials of tree
        // levels, so just these are coloured here; the materials of second meshes are left alone.
        if (runtime.m_LODDataGrass?[0].m_Material is { } grass)
            SetColors(grass);
        foreach (var level in runtime.m_LODDataTree ?? [])
        {
            foreach (var material in level?.m_Materials ?? [])
                material?.SetColor(prop_Color, m_RenderInfo.m_Color);
        }
    }

    private void SetColors(Material material)
    {
        material.SetColor(prop_HueVariation, m_RenderInfo.m_Hue);
        material.SetColor(prop_Color, m_RenderInfo.m_Color);
    }
}
