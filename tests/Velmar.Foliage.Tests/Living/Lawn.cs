using MurrethFoliage;
using Velmar.Platform.Assets;
using static PlayerInteractiveMap;

namespace Velmar.Foliage.Tests.Living;

/// <summary>
/// Does the game's part: it mounts the maps' materials, makes both maps, and renders them in every frame.
/// </summary>
internal sealed class Lawn : Component
{
    public const int Cut = 0, Fire = 1;
    public const float FlightTime = 2, BurnTime = 1.5f;

    public PlayerInteractiveMap Map { get; private set; } = null!;

    public PlayerForceMap Forces { get; private set; } = null!;

    public static Vector3 Character
    {
        get => FoliageManager.Instance.GetMainCharacterPos();
        set => FoliageManager.Instance.SetMainCharacterPos(value);
    }

    /// <param name="missing">The names of materials to leave out.</param>
    public static Lawn Lay(params string[] missing)
    {
        Mount(InteractiveMaterialName, "Murreth/GrassInteractive");
        Mount(TimeEncodeMaterialName, "Murreth/GrassTimeEncode");
        Mount(DirectionEncodeMaterialName, "Murreth/GrassDirectionEncode");
        Mount(CutFlyMaterialName, "Murreth/GrassCutFly")?.SetFloat(m_ShaderIDLifetimeEnd, FlightTime);
        Mount(BurnMaterialName, "Murreth/GrassBurn")?.SetFloat(m_ShaderIDLifetimeEnd, BurnTime);
        Mount(PlayerForceMap.MaterialPath[Folder.Length..], "Murreth/GrassForce");
        return new SceneObject("Lawn").AddComponent<Lawn>();

        Material? Mount(string name, string shader) =>
            missing.Contains(name) ? null : AssetStore.Mount(Folder + name, new Material(shader));
    }

    /// <summary>A mark that is one unit square, there being no mask.</summary>
    public void Strike(int kind, Vector3 at, int colorIndex = 0) => Map.OnAttackGrass(
        at, Vector3.Forward, Vector3.Right, Vector3.Zero, new Rect(0, 0, 5, 5), Vector3.One, rotationAngle: 0,
        direction: 0, speed: 0, intense: 0.2f, kind, colorIndex);

    /// <summary>What one of the maps that follow the character holds for a place in the world.</summary>
    public static Vector4 Read(RenderTexture? map, float x, float z) => map!.ToTexture2D().GetPixel(
        128 + (int)MathF.Floor(x * 5) - (int)(Character.X * 5),
        128 + (int)MathF.Floor(z * 5) - (int)(Character.Z * 5)).ToVector();

    /// <summary>How much the grass at a place is cut, and how much it is burnt.</summary>
    public Vector2 HarmAt(float x, float z) => Read(Map.GetInteractiveMap(), x, z).AsVector2();

    public Vector2 LeanAt(float x, float z) => Forces.GetForceMap().ToTexture2D()
        .GetPixel((int)MathF.Floor(x * 5) & 255, (int)MathF.Floor(z * 5) & 255).ToVector().AsVector2();

    protected override void OnCreate()
    {
        FoliageManager.Instance.m_interactiveMap = Map = new PlayerInteractiveMap();
        FoliageManager.Instance.m_playerForceMap = Forces = new PlayerForceMap();
        ShaderGlobals.SetKeyword("MURRETH_LIVING", true);
    }

    protected override void OnUpdate()
    {
        FoliageManager.Instance.WindUpdate();
        Forces.OnRender();
        Map.OnRender();
        Map.PlayEffect();
    }

    protected override void OnDestroy() => ShaderGlobals.SetKeyword("MURRETH_LIVING", false);
}
