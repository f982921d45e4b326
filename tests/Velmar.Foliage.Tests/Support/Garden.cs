using MurrethFoliage;
using Velmar.Platform.Assets;
using Velmar.Platform.Pipeline;

namespace Velmar.Foliage.Tests;

/// <summary>
/// A host with a fresh manager, its master renderer and a camera, in which tests plant and grow chunks.
/// </summary>
internal sealed class Garden : IDisposable
{
    public const string Folder = "Garden";

    /// <param name="host">By default one with the recording device.</param>
    public Garden(TestHost? host = null)
    {
        Host = host ?? new TestHost();
        FoliageManager.Reset();
        Camera = Stage.AddCamera(new Vector3(0, 1, -5), lookAt: Vector3.Up);
        new SceneObject("Master").Add(new FoliageRenderer { MasterRender = true });
        AssetStore.Mount($"{Folder}/DetailChunkRuntime/Detail_Type.asset", Types);
    }

    public TestHost Host { get; }

    public Camera Camera { get; }

    public FoliageTypeScriptable Types { get; } = new();

    /// <summary>What has been planted since the last chunk was grown.</summary>
    public FoliageData Data { get; private set; } = new();

    public static FoliageManager Manager => FoliageManager.Instance;

    /// <summary>
    /// An upright triangle one unit tall and wide, which takes its whole colour from the colour mask.
    /// </summary>
    public static Mesh Blade() => new()
    {
        Name = "Blade",
        Positions = [new(-0.5f, 0, 0), new(0, 1, 0), new(0.5f, 0, 0)],
        Triangles = [0, 1, 2],
    };

    /// <summary>A material that stands still in the wind.</summary>
    public static Material Still(string shader)
    {
        var material = new Material(shader);
        material.SetFloat("_Sway", 0);
        return material;
    }

    public static MeshRenderer Part(string name, Mesh mesh, Material material, SceneObject? parent = null) =>
        (parent is null ? SceneObject.CreateDetached(name) : new SceneObject(name, parent.Transform))
        .Add(new MeshRenderer { Mesh = mesh, Material = material });

    public static SceneObject GrassTemplate(string name) => Part(name, Blade(), Still("Murreth/Grass")).SceneObject;

    public static SceneObject TreeTemplate(string name) => Part(name, Stage.Cube(), Still("Murreth/Tree")).SceneObject;

    /// <summary>A tree whose group has a level for each screen height, of leaves and perhaps a trunk.</summary>
    public static SceneObject GroupTemplate(string name, bool trunks, params float[] heights)
    {
        var root = SceneObject.CreateDetached(name);
        var material = Still("Murreth/Tree");
        string[] parts = trunks ? ["Leaves", "Trunk"] : ["Leaves"];
        root.AddComponent<DetailGroup>().Levels =
            [.. heights.Select(height =>
                new DetailLevel(height, [.. parts.Select(part => Part(part, Stage.Cube(), material, root))]))];
        return root;
    }

    public static Mesh MeshOf(SceneObject? template) => template!.GetComponentInChildren<MeshRenderer>(true)!.Mesh!;

    /// <summary>The places of the instances of a mesh that the last frame drew.</summary>
    public static List<Vector3> Drawn(Mesh mesh, ShadowCasting shadows = ShadowCasting.Off) =>
        [.. DrawsOf(mesh, shadows).SelectMany(draw => draw.Matrices.ToArray()).Select(matrix => matrix.Translation)];

    public static List<QueuedDraw> DrawsOf(Mesh mesh, ShadowCasting shadows = ShadowCasting.Off) =>
        [.. DrawQueue.LastFrame.ToArray().Where(draw => draw.Mesh == mesh && draw.Shadows == shadows)];

    public static FoliageInstance At(Vector3 position, float scale = 1) => new()
    {
        m_Position = position,
        m_Rotation = Quaternion.Identity,
        m_Scale = new Vector3(scale),
        m_ColorMask = Vector4.One,
        m_Nomal = Vector4.UnitY,
    };

    public static byte[] ToBytes(FoliageData data)
    {
        var stream = new MemoryStream();
        FoliageDataSerializer.WriteFoliageData(stream, data);
        return stream.ToArray();
    }

    public FoliageType AddGrass(
        string name = "Grass", float distance = 50, EFoliageType kind = EFoliageType.OTHER_GRASS) =>
        AddType(kind, GrassTemplate(name), distance);

    public FoliageType AddTree(
        string name = "Tree", float distance = 100, EFoliageType kind = EFoliageType.OTHER_TREE) =>
        AddType(kind, TreeTemplate(name), distance);

    public FoliageType AddType(EFoliageType kind, SceneObject template, float distance)
    {
        var type = new FoliageType
        {
            m_Hash = FoliageUtilities.GetStableHashCode(template.Name),
            Type = kind,
            m_Prefab = template,
            m_Bounds = new Bounds(Vector3.Zero, Vector3.One),
            m_RenderInfo = { m_MaxDistance = distance },
            m_EnableLOD1 = false,
        };
        Types.TypeData.Add(type);
        return type;
    }

    public void Plant(FoliageType type, FoliageInstance plant) =>
        Data.AddInstance(type.m_Hash, plant, type.IsGrassType, type.Type, FoliageGlobals.LABEL_PAINTED);

    public void Plant(FoliageType type, params IEnumerable<Vector3> positions)
    {
        foreach (var position in positions)
            Plant(type, At(position));
    }

    /// <summary>Makes a chunk of what has been planted, or of these bytes, and runs a frame.</summary>
    public FoliageRenderer Grow(
        FoliageRenderSettings? settings = null, byte[]? bytes = null, FoliageColliders? colliders = null)
    {
        // Centred on the origin, whichever side of it the first plant stood.
        foreach (var cell in Data.m_FoliageData.Values)
            cell.m_Bounds.Center = Vector3.Zero;

        var chunk = new SceneObject("Detail-Garden(Clone)").Add(new FoliageRenderer
        {
            m_Settings = settings ?? new(),
            FoliageTypeSavePath = Folder,
            FoliageDataBinary = new TextAsset(bytes ?? ToBytes(Data)),
        });
        if (colliders is not null)
            chunk.SceneObject.Add(colliders);
        Data = new FoliageData();
        Host.Run();
        return chunk;
    }

    public void Look(Vector3 from, Vector3 at)
    {
        Camera.Transform.Position = from;
        Camera.Transform.LookAt(at);
        Host.Run();
    }

    public void Dispose() => Host.Dispose();
}
