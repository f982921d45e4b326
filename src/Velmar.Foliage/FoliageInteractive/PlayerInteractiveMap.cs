using MurrethFoliage;

/// <summary>
/// Keeps textures of where the grass round the main character has been cut and burnt, and of when and from which side.
/// They cover 51.2 units each way and move with the character. The game makes one map, gives it to the manager, casts
/// skills on it and renders it once a frame. Main thread only.
/// </summary>
public sealed partial class PlayerInteractiveMap : IDisposable
{
    public const string Folder = "Asset/art_resource/FoliageInteraction/";
    public const string InteractiveMaterialName = "env_grass_blade_player_interactive";
    public const string TimeEncodeMaterialName = "env_grass_blade_cutoff_encode";
    public const string DirectionEncodeMaterialName = "env_grass_blade_burn_encode";
    public const string CutFlyMaterialName = "env_GrassOrigin_Fly";
    public const string BurnMaterialName = "env_GrassOrigin_Burn";
    public const string MaskName = "ENV_Common_Grass_Interactive_Mask_01";

    /// <summary>The side of one texel, in world units.</summary>
    public const float TexelSize = 1f / TexelsPerUnit;

    private const int TexelsPerUnit = 5;
    private const int texW = GrassMaps.Size, texH = GrassMaps.Size;

    // Of each pair of textures, shaders read the first while the frame draws the one at the back.
    public RenderTexture m_rtInteractiveTexBack;
    public RenderTexture? m_rtSkillforGrassTimeEncodeTex;
    public RenderTexture? m_rtSkillforGrassDirectionEncodeTex;

    /// <summary>The shapes of the marks, in a different variation in each channel.</summary>
    public Texture? m_maskTex;

    /// <summary>The interaction material as it was loaded; the passes use <see cref="m_matInteractive"/>.</summary>
    public Material? m_material;
    public Material? m_matInteractive;

    /// <summary>What the renderers copy for each type of grass that flies off or burns.</summary>
    public Material? m_matGrassCutoffAnimate, m_matGrassBurnAnimate;

    private readonly FoliageManager m_tileMgr = FoliageManager.Instance;
    private readonly Mesh m_mesh = GrassMaps.CreateQuad("InteractiveMesh");
    private readonly PropertyBlock? m_mpb;
    private RenderTexture m_rtInteractiveTex;
    private RenderTexture? m_rtSkillforGrassTimeEncodeTexBack;
    private RenderTexture? m_rtSkillforGrassDirectionEncodeTexBack;
    private Material? m_matSkillforGrassTimeEncode;
    private Material? m_matSkillforGrassDirectionEncode;

    // What the constructor copied, which the public fields may no longer name when the map is disposed.
    private readonly Material?[] m_copies;

    /// <summary>A material or texture that is not found only takes away the passes that need it.</summary>
    public PlayerInteractiveMap()
    {
        var format = GrassMaps.FirstSupported(TextureFormat.Rg8, TextureFormat.Rgba8);
        m_rtInteractiveTex = GrassMaps.CreateTexture("grassRT_InteractiveTex", format, m_commandBuffer);
        m_rtInteractiveTexBack = GrassMaps.CreateTexture("grassRT_InteractiveTexBack", format, m_commandBuffer);

        m_material = LoadMaterialFromFile(Folder, InteractiveMaterialName);
        m_material?.UsesInstancing = true;
        m_matInteractive = GrassMaps.InstancedCopy(m_material);
        m_mpb = m_material is null ? null : new PropertyBlock();
        m_matGrassCutoffAnimate = LoadMaterialFromFile(Folder, CutFlyMaterialName) is { } fly ? new(fly) : null;
        m_matGrassBurnAnimate = LoadMaterialFromFile(Folder, BurnMaterialName) is { } burn ? new(burn) : null;
        m_maskTex = LoadTextureFromFile(Folder, MaskName);
        InitCutoffGrassCommandBuf();
        m_copies = [m_matInteractive, m_matGrassCutoffAnimate, m_matGrassBurnAnimate];
    }

    private Vector3 CharacterPosition => m_tileMgr.GetMainCharacterPos();

    public static Material? LoadMaterialFromFile(string filepath, string filename) =>
        Load<Material>(filepath, filename);

    public static Texture? LoadTextureFromFile(string filepath, string filename) => Load<Texture>(filepath, filename);

    public static SceneObject? LoadfbxFromFile(string directory, string fxname) => Load<SceneObject>(directory, fxname);

    /// <summary>Red where the grass is cut, and green where it is burnt.</summary>
    public RenderTexture GetInteractiveMap() => m_rtInteractiveTex;

    /// <summary>What the map covers, in the world's x and z.</summary>
    public Rect GetRect() => Footprint(CharacterPosition, new Vector2(texW, texH));

    public void SwapTexture() => Swap(ref m_rtInteractiveTex, ref m_rtInteractiveTexBack);

    public void SwapEncodeTexture()
    {
        Swap(ref m_rtSkillforGrassTimeEncodeTex, ref m_rtSkillforGrassTimeEncodeTexBack);
        Swap(ref m_rtSkillforGrassDirectionEncodeTex, ref m_rtSkillforGrassDirectionEncodeTexBack);
    }

    /// <summary>Lets go of the public materials and textures without freeing them.</summary>
    public void Clear()
    {
        m_material = m_matInteractive = m_matGrassCutoffAnimate = m_matGrassBurnAnimate = null;
        m_maskTex = m_rtSkillforGrassDirectionEncodeTex = m_rtSkillforGrassTimeEncodeTex = null;
        m_cbGrassMoveEncodeTex = null;
    }

    /// <summary>Frees what the map has made, for a game that leaves its grass behind.</summary>
    public void Dispose()
    {
        GrassMaps.Destroy(
            m_rtInteractiveTex, m_rtInteractiveTexBack, m_mesh,
            m_rtSkillforGrassTimeEncodeTex, m_rtSkillforGrassTimeEncodeTexBack, m_matSkillforGrassTimeEncode,
            m_rtSkillforGrassDirectionEncodeTex, m_rtSkillforGrassDirectionEncodeTexBack,
            m_matSkillforGrassDirectionEncode);
        GrassMaps.Destroy(m_copies);
        Clear();
    }

    private static T? Load<T>(string folder, string name) where T : HostObject =>
        string.IsNullOrEmpty(name) ? null : AssetStore.Load<T>(folder + name);

    private static void Swap<T>(ref T front, ref T back) => (front, back) = (back, front);

    private static Rect Footprint(Vector3 center, Vector2 texels) =>
        new(center.XZ - texels * (TexelSize / 2), texels * TexelSize);

    private void InitCutoffGrassCommandBuf()
    {
        var commands = m_cbGrassMoveEncodeTex = new CommandBuffer("GrassMoveEncodeTex");
        m_rtSkillforGrassDirectionEncodeTex = Create("grassRT_SkillforGrassDirectionEncodeTex");
        m_rtSkillforGrassDirectionEncodeTexBack = Create("grassRT_SkillforGrassDirectionEncodeTexBack");
        m_rtSkillforGrassTimeEncodeTex = Create("grassRT_SkillforGrassTimeEncodeTex");
        m_rtSkillforGrassTimeEncodeTexBack = Create("grassRT_SkillforGrassTimeEncodeTexBack");
        m_matSkillforGrassDirectionEncode =
            GrassMaps.InstancedCopy(LoadMaterialFromFile(Folder, DirectionEncodeMaterialName));
        m_matSkillforGrassTimeEncode = GrassMaps.InstancedCopy(LoadMaterialFromFile(Folder, TimeEncodeMaterialName));

        RenderTexture Create(string name) => GrassMaps.CreateTexture(name, TextureFormat.RgbaHalf, commands);
    }
}
