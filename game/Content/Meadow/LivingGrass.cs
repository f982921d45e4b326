using MurrethFoliage;
using Velmar.Content.Effects;
using Velmar.Logic.Meadow;
using Velmar.Platform.Landscape;
using static PlayerInteractiveMap;

namespace Velmar.Content.Meadow;

/// <summary>
/// What lets the character part, cut and burn the meadow's grass: the maps' assets, and its two skills.
/// </summary>
internal static class LivingGrass
{
    public const float SweepRadius = 3.2f;

    private const int ShapeSize = 64;

    private static readonly Rect s_disc = new(0, 0, ShapeSize, ShapeSize);
    private static readonly Rect s_fan = new(ShapeSize, 0, ShapeSize, ShapeSize);

    /// <summary>Call it after the character is added and before the foliage, whose master must update later.</summary>
    public static void AddTo(SceneBuilder scene)
    {
        var ground = scene.Find<Terrain>();
        AddAssets(scene.Content, ground.Material!);
        scene.Add("Grass maps").AddComponent<GrassKeeper>();

        var character = scene.Find<Wanderer>().SceneObject;
        character.Add(new FoliageRunWindForce { m_offsetPos = Vector3.Up * 0.9f, m_radius = 1 });
        character.Add(new GrassSkills
        {
            Ground = ground,
            Sweep = Skill(kind: 0, s_fan, SweepRadius, ahead: 0, swing: 2),
            Fire = Skill(kind: 1, s_disc, radius: 2.6f, ahead: 3.2f, swing: 0),
        });
    }

    // The scale is twice what the width asks for, since a cast halves it.
    private static CutoffGrassAnimateData Skill(int kind, Rect shape, float radius, float ahead, int swing) => new()
    {
        hasGrassAnimation = true,
        funcSelected = kind,
        rect = shape,
        scale = new Vector3(2 * (2 * radius) / (ShapeSize * TexelSize)),
        localOffset = Vector3.Forward * ahead,
        direction = swing,
    };

    private static void AddAssets(ContentBuilder content, Material ground)
    {
        // Given a path, the ground's map is stored once for the three materials that use it.
        content.World.Add("Assets/Foliage/Meadow/Ground", ground.MainTexture!);
        content.World.Add(Folder + InteractiveMaterialName, new Material("Murreth/GrassInteractive"));
        content.World.Add(Folder + TimeEncodeMaterialName, new Material("Murreth/GrassTimeEncode"));
        content.World.Add(Folder + DirectionEncodeMaterialName, new Material("Murreth/GrassDirectionEncode"));
        content.World.Add(Folder + CutFlyMaterialName, Animation("Murreth/GrassCutFly", ground, 1, 1.7f));
        content.World.Add(Folder + BurnMaterialName, Animation("Murreth/GrassBurn", ground, 1.7f, 3));
        content.World.Add(Folder + MaskName, Mask());
        content.World.Add(PlayerForceMap.MaterialPath, new Material("Murreth/GrassForce"));
        content.World.Add(EffectFolder + EffectName, EffectTemplates.Chaff(content));
    }

    private static Material Animation(string shader, Material ground, float leastSeconds, float mostSeconds)
    {
        var material = new Material(shader);
        material.SetFloat(m_ShaderIDLifetime, leastSeconds);
        material.SetFloat(m_ShaderIDLifetimeEnd, mostSeconds);
        material.SetTexture("_GroundMap", ground.MainTexture);
        material.SetVector("_MapArea", ground.GetVector("_MapArea"));
        return material;
    }

    /// <summary>
    /// A disc and a fan side by side, each falling from 1 at its start to 0 at an edge that no two channels share.
    /// </summary>
    private static Texture2D Mask()
    {
        var mask = new Texture2D(2 * ShapeSize, ShapeSize, linear: true) { Name = MaskName, Wrap = TextureWrap.Clamp };
        for (int y = 0; y < ShapeSize; y++)
        {
            for (int x = 0; x < ShapeSize; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f) * 2 / ShapeSize - Vector2.One;
                var disc = new Color(Disc(point, 0), Disc(point, 1), Disc(point, 2), Disc(point, 3));
                mask.SetPixel((int)s_disc.X + x, y, disc);
                mask.SetPixel((int)s_fan.X + x, y, new Color(disc.ToVector() * Fan(point)));
            }
        }

        return mask;
    }

    private static float Disc(Vector2 point, int seed) =>
        Scalar.Saturate(1 - point.Length() / (0.88f + 0.1f * Noise.Smooth(point * 2.6f, seed)));

    /// <summary>A little over the forward half of a turn, and the ground under the feet.</summary>
    private static float Fan(Vector2 point) => point.Y > -0.15f ? 1 : 0;
}
