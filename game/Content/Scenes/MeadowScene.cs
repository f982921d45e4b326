/*
 * Assembles the playable meadow from the land, the player with a following camera, the lake, the
 * sky, plants, weather and a camp. Build's order matters: the land comes before the player, who
 * looks up the terrain in the scene. One GroundMap is shared, so that the ground's texture and the
 * foliage follow the same map. Positions and sizes come from MeadowLand, which keeps the parts in
 * agreement.
 */
using KivoInterface;
using Velmar.Content.Crowds;
using Velmar.Content.Meadow;
using Velmar.Content.Sky;
using Velmar.Content.Staging;
using Velmar.Content.Water;
using Velmar.Logic.Cameras;
using Velmar.Logic.Crowds;
using Velmar.Logic.Meadow;
using Velmar.Platform.Landscape;

namespace Velmar.Content.Scenes;

internal static class MeadowScene
{
    public static void Build(SceneBuilder scene)
    {
        var groundMap = new GroundMap();
        AddLand(scene, groundMap);
        AddPlayer(scene);
        Lake.AddTo(scene);
        scene.AddSky(haze: true);
        LivingGrass.AddTo(scene);
        MeadowFoliage.AddTo(scene, groundMap);
        MeadowWeather.AddTo(scene);
        Camp.AddTo(scene);
        MeadowDecals.AddTo(scene);
        MeadowWalkers.AddTo(scene);
    }

    private static void AddLand(SceneBuilder scene, GroundMap groundMap)
    {
        var material = new Material("Meadow Ground") { MainTexture = groundMap.Texture };
        // Packs the origin's x and z, then the size twice, as the shader's one vector for where
        // the map lies.
        material.SetVector("_MapArea", new Vector4(MeadowLand.Origin.XZ, MeadowLand.Size, MeadowLand.Size));
        material.SetFloat("_GrassDistance", MeadowPlants.GrassDistance);

        var ground = scene.Add("Terrain", MeadowLand.Origin);
        ground.Layer = (int)UserLayer.Layer_Terrain;
        // The terrain that is drawn and the one that is collided with must have the same field, or
        // feet would part from the visible ground.
        ground.Add(new Terrain { Field = MeadowLand.Field, Material = material, Shadows = ShadowCasting.Off });
        ground.Add(new TerrainCollider { Field = MeadowLand.Field });

        AddScenery(scene, "Far hills", FarHills.Build(), Vector3.Zero, UserLayer.Layer_Landscape);
        StandingStones.AddTo(scene, MeadowLand.StoneCircle, MeadowLand.HeightAt);
    }

    private static void AddPlayer(SceneBuilder scene)
    {
        var figure = new Figure { Clothes = Palette.Poppy, Held = FigureTemplates.Sword(scene.Content) };
        var character = scene.AddFigure(
            FigureTemplates.Hero(scene.Content), figure, MeadowLand.OnGround(MeadowLand.Start), MeadowLand.StartYaw);
        character.Name = "Wanderer";
        var wanderer = character.Add(new Wanderer());
        // Finds the terrain that AddLand has added; called earlier, there would be none to find.
        wanderer.Ground = scene.Find<Terrain>();
        wanderer.WaterLevel = MeadowLand.LakeLevel;
        wanderer.Range = MeadowLand.HedgeRadius - 3.2f;

        var camera = scene.AddCamera(Pipelines.Meadow(), character.Transform.Position, target: Vector3.Zero);
        // The hills are centred on the origin, not on the camera. The spare fifth of their radius
        // keeps the far side in view while the camera is up to that distance off centre.
        camera.Far = 1.2f * FarHills.OuterRadius;
        camera.SceneObject.Add(new OrbitCamera
        {
            Target = character.Transform,
            Pivot = Vector3.Up * 2.4f,
            CloseUpDrop = 1.1f,
            Distance = 9,
            Yaw = MeadowLand.StartYaw,
            Pitch = 9,
            Limits = { Headroom = 1.25f },
        });
        // Relies on AddCamera having put a WidthKeeper on the camera's object; without one this
        // line throws.
        camera.SceneObject.GetComponent<WidthKeeper>()!.Aspect = 1;
    }

    /// <summary>What is too large or too flat to cast a shadow worth drawing.</summary>
    private static void AddScenery(
        SceneBuilder scene, string name, MeshBuilder model, Vector3 position, UserLayer layer)
    {
        var scenery = scene.AddProp(name, model, position);
        scenery.Shadows = ShadowCasting.Off;
        scenery.SceneObject.Layer = (int)layer;
    }
}
