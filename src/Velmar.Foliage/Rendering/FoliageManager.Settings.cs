namespace MurrethFoliage;

public sealed partial class FoliageManager
{
    // Kept for the game and the painting tools; the manager reads none of these.
    public static bool IsFreqMode;
    public static bool IsFuben;
    public static List<FoliageType> freqList = [];
    public static Dictionary<int, FoliageType>? m_FoliageTypeIndexed;
    public static Dictionary<int, int>? m_FoliageTypeIndexedCachedCount;
    public static string PathPrefabRoot = "Assets/Foliage/Templates/";
    public static string PathfbxRoot = "Assets/Foliage/Models/";
    public static readonly PropertyId sp_windParam = "_windParam";
    public static readonly PropertyId sp_LightmapUV = "_lightmapUV";
    public static readonly PropertyId sp_lightMap = "_ShadowMask";
    public static readonly PropertyId sp_lightMapColor = "_LightMap";
    public static readonly PropertyId sp_lightMap_ST = "_LightMap_ST";
    public float GeometryFadeDistance = 15, GeometryMaxDistance = 512, GeometryFadeBegin = 15;
    public bool RenderFoliageDepth;
    public Transform? Target;
    public Light[]? lights;
    public bool bNeedUpdatePreview;
    public float[]? GrassTypePercents;
    public bool CustomPaintPercent;
    public List<FoliageType> TempEnabledTypes = [];
    public int[]? TempEnabledPercentsNum;
    public bool[]? TempEnabledUsePercent;
    public int MaxTempPaintEnabled = 8;

    private float m_distance = 50;
    private float m_density = 1;
    private bool m_useTreeStaticShadow;
    private bool m_useGrassStaticShadow;
    private EDrawDistance m_eDrawDistance = EDrawDistance.E_FAR;

    public enum EDrawDistance
    {
        E_FAR,
        E_MIDDLE,
        E_LOW,
    }

    /// <summary>No painted grass is drawn beyond this, whatever its type allows.</summary>
    public float MaxGrassDistance => m_distance;

    public float GrassDensity => m_density;

    /// <summary>How far geometry grass reaches.</summary>
    public EDrawDistance DrawDistance { get => m_eDrawDistance; set => m_eDrawDistance = value; }

    /// <summary>Set where the trees' shadows are baked: no shadow-only batches are then made.</summary>
    public bool IsTreeStaticShaodw { get => m_useTreeStaticShadow; set => m_useTreeStaticShadow = value; }

    /// <summary>Has no effect: grass casts no shadows either way.</summary>
    public bool IsGrassStaticShaodw { get => m_useGrassStaticShadow; set => m_useGrassStaticShadow = value; }

    public void SetFoliageDistance(float distance) => m_distance = distance;

    public void SetFoliageDensity(float density) => m_density = density;
}
