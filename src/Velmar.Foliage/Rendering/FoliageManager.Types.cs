/*
 * Owns the list of foliage types that the renderers share, and finds the names and shaders that go
 * with it. Both ways of loading fill that same list and then run Prepare on each type, which has
 * to happen before a type can be culled. Callers are handed the list itself rather than a copy, so
 * a later load or clear changes what they hold. Runtime data is not kept here but passed straight
 * on from the serializer.
 */
namespace MurrethFoliage;

public sealed partial class FoliageManager
{
    internal const string DetailPrefix = "Detail-";

    private readonly List<FoliageType> m_FoliageTypes = new(100);
    private Shader? m_ShaderTreeMaster;
    private Shader? m_ShaderGrass;
    private Shader? m_ShaderNull;

    public delegate void FoliageLoadCallback(FoliageData data);

    public delegate void FoliageLoadCallbackRuntime(FoliageDataRuntime data);

    /// <summary>
    /// The types that all renderers share. The first to start fills it, and any that is destroyed empties it.
    /// </summary>
    public List<FoliageType> FoliageTypeData => m_FoliageTypes;

    /// <summary>Loads and prepares a folder's types, unless there are types already and reset is clear.</summary>
    public List<FoliageType> LoadFoliageTypeDataFromFile(string? path, bool reset)
    {
        // With reset clear, a list that has types, or an empty path, ends the call here with the
        // list as it is. With reset set, the load is tried even for a null path, which is passed
        // on as empty text.
        if (!reset && (m_FoliageTypes.Count > 0 || string.IsNullOrEmpty(path)))
            return m_FoliageTypes;

        try
        {
            FoliageDataSerializer.LoadFoliageTypeData(path ?? "", m_FoliageTypes);
            m_FoliageTypes.ForEach(Prepare);
        }
        catch (Exception)
        {
            // Culling skips the types that were left unprepared.
        }

        return m_FoliageTypes;
    }

    /// <summary>
    /// Unlike the load from a folder, this replaces the types each time and catches nothing, so a
    /// failure in Prepare reaches the caller with the list already filled.
    /// </summary>
    public List<FoliageType> LoadFoliageTypeDataFromFileTest(FoliageTypeScriptable fds)
    {
        m_FoliageTypes.Clear();
        m_FoliageTypes.AddRange(fds.TypeData);
        m_FoliageTypes.ForEach(Prepare);
        return m_FoliageTypes;
    }

    public void ClearFoliageType()
    {
        // The list is emptied in place, so it also becomes empty for those who got it from
        // FoliageTypeData.
        m_FoliageTypes.Clear();
        LastWorldOffset = Vector3.Zero;
    }

    public FoliageDataRuntime GetRuntimeData(TextAsset textAsset, FoliageLoadCallback? callback = null) =>
        FoliageDataSerializer.LoadFromFileRuntime(textAsset, callback);

    public FoliageDataRuntime GetRuntimeDataTest(
        FoliageDataScriptable testdata, FoliageLoadCallback? callback = null) =>
        FoliageDataSerializer.LoadFromFileRuntimeTest(testdata, callback);

    /// <summary>
    /// A name that has the prefix is kept, so "City" and "Detail-City" both give "Detail-City" and
    /// a second call changes nothing.
    /// </summary>
    public string GetDetailName(string sceneName) =>
        KivoInterface.FoliageUtilities.StringStartsWith(sceneName, DetailPrefix) ? sceneName : DetailPrefix + sceneName;

    public string GetDetailName(SceneObject terrain) => GetDetailName(GetTerrainObjectName(terrain));

    /// <summary>The object's name without the suffix that instantiating gave it.</summary>
    public string GetTerrainObjectName(SceneObject terrain)
    {
        // The cut is at the last match and takes all that follows: "Rock(Clone) 2" gives "Rock ",
        // without its trailing space, but "Rock(Clone)(Clone)" gives "Rock(Clone)".
        int end = terrain.Name.LastIndexOf("(Clone", StringComparison.Ordinal);
        return end < 0 ? terrain.Name : terrain.Name[..end];
    }

    public Shader? GetShaderTreeMaster() => Cached(ref m_ShaderTreeMaster, "Murreth/WindTree_Master");

    public Shader? GetShaderGrass() => Cached(ref m_ShaderGrass, "Murreth/WindTree_Grass");

    public Shader? GetShaderNull() => Cached(ref m_ShaderNull, "Murreth/NullShader");

    /// <summary>
    /// Testing with Exists rather than for null means that a destroyed shader is looked up again,
    /// as is one that was not found before.
    /// </summary>
    private static Shader? Cached(ref Shader? shader, string name) =>
        shader.Exists() ? shader : shader = Shader.Find(name);

    private static void Prepare(FoliageType type)
    {
        FoliageTypeUtilities.BuildDataPartialEditTime(type);
        type.UpdateValues();
    }
}
