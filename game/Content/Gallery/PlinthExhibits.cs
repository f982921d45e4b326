/*
 * Furnishes the five round plinths of the gallery's middle row, each with one effect. AddTo raises
 * the plinths from left to right and hands the top of each to the method that fills it. The
 * windmill serves twice, as a second camera draws it into a texture for the easel beside it.
 * Effects pick their subjects by layer: an object's Layer holds the index, while Features and the
 * sketcher's camera shift 1 by that index to get a mask.
 */
using KivoInterface;
using OutlinesPack;
using Velmar.Content.Staging;
using Velmar.DeferredDecals;
using Velmar.Logic.Gallery;

namespace Velmar.Content.Gallery;

/// <summary>The middle row. Each effect keeps to a layer or a camera of its own, to spare its neighbours.</summary>
internal static class PlinthExhibits
{
    /// <summary>What reads the custom depth, and so must be kept from any camera that draws none.</summary>
    public const int GlowLayer = (int)UserLayer.Layer_FX;

    /// <summary>
    /// The windmill, the depth outline's mask and the sketcher's culling mask meet here. Another
    /// object put on this layer would gain outlines in the gallery and could turn up in the sketch.
    /// </summary>
    private const int OutlinedLayer = (int)UserLayer.Layer_StaticMeshSmall;
    private const int CustomDepthLayer = (int)UserLayer.Layer_NPC;

    /// <summary>What the gallery's camera needs for these exhibits.</summary>
    public static RenderFeature[] Features() =>
    [
        new CustomShaderTag(),
        new LightsDirectionalRenderPassFeature(),
        new CustomDepthFeature { settings = { layerMask = 1 << CustomDepthLayer } },
        new DepthOutlinesFeature
        {
            outlinesLayerMask = 1 << OutlinedLayer,
            OutlinesSettings = { Color = Color.Hex(0xFF2E88), DepthThreshold = 1, NormalThreshold = 1.3f },
        },
    ];

    public static void AddTo(SceneBuilder scene)
    {
        // Kept in a variable because the sketcher needs it too. Place 0 gives x = (0 - 2) * 4 =
        // -8, so the foot is (-8, 0.4, -2) and the sketcher looks at (-8, 1.3, -2).
        var windmill = scene.AddPlinth(0, "Depth outline");
        AddWindmill(scene, windmill);
        AddEasel(scene, scene.AddPlinth(1, "Sobel outline"), AddSketcher(scene, windmill + Vector3.Up * 0.9f));
        AddToonCat(scene, scene.AddPlinth(2, "Character pass, main light"));
        AddHiddenCat(scene, scene.AddPlinth(3, "Custom depth: x-ray"));
        AddForceField(scene, scene.AddPlinth(4, "Custom depth: contact"));
    }

    private static void AddWindmill(SceneBuilder scene, Vector3 foot)
    {
        var tower = scene.AddProp("Windmill", PlinthModels.Windmill(), foot).SceneObject;
        // The sails are a prop of their own, placed at the hub, so that they can spin without the
        // tower. Both need the layer, or the outline would miss one of them.
        var sails = scene.AddProp("Sails", PlinthModels.Sails(), foot + PlinthModels.WindmillHub).SceneObject;
        sails.Add(new Spinner { Axis = Vector3.Forward });
        tower.Layer = sails.Layer = OutlinedLayer;
    }

    /// <summary>A camera that draws the windmill in ink on paper. The main one would ink every exhibit.</summary>
    private static RenderTexture AddSketcher(SceneBuilder scene, Vector3 subject)
    {
        var ink = new SobelOutlineRendererFeature
        {
            settings = { material = new Material("Sobel Outline"), outlineWidth = 1.5f, normalThreshold = 0.7f },
        };
        var paper = new RenderTexture(new TextureDescriptor(160, 160) { IsSrgb = true, HasMips = true });
        // About 3.8 from the subject, well inside the camera's far limit of 10.
        var holder = scene.Add("Sketcher", subject + new Vector3(1.3f, 0.3f, -3.6f));
        holder.Transform.LookAt(subject);
        holder.AddComponent<DeferredDecalBlocker>();
        // The Sobel feature sits in this camera's own pipeline and not in Features, which keeps
        // its lines out of the gallery's view. The mask lets in the windmill's layer alone, so the
        // chalk background fills the rest.
        holder.Add(new Camera
        {
            Kind = CameraKind.Preview,
            Target = paper,
            Pipeline = new PipelineSettings { Features = [ink] },
            PostProcessing = true,
            Textures = CameraTextures.Depth | CameraTextures.Normals,
            CullingMask = 1 << OutlinedLayer,
            Clear = CameraClear.Color,
            Background = Palette.Chalk,
            FieldOfView = 33,
            Far = 10,
            RendersShadows = false,
        });
        return paper;
    }

    private static void AddEasel(SceneBuilder scene, Vector3 foot, Texture sketch)
    {
        // Easel and canvas share one position and one lean, or the canvas would leave its ledge.
        var (position, lean) = (foot + new Vector3(0, 0, -0.35f), new Vector3(14, 0, 0));
        scene.AddProp("Easel", PlinthModels.Easel(), position, lean);

        var material = new Material("Lit") { MainTexture = sketch };
        material.SetKeyword("TEXTURED", true);
        scene.AddProp("Canvas", PlinthModels.Canvas(), position, lean).Material = material;
    }

    /// <summary>A circling light outranks the sun as the main light, though nothing else is lit by it.</summary>
    private static void AddToonCat(SceneBuilder scene, Vector3 foot)
    {
        scene.AddProp("Toon cat", PlinthModels.Cat(Palette.Autumn), foot).Material = new Material("Character/Toon");

        var light = scene.Add("Key light", angles: new Vector3(25, 65, 0));
        light.Add(new Light { RenderMode = LightRenderMode.ForcePixel, Color = Palette.Sunlight, Intensity = 1.2f });
        // At 30 degrees a second, a full circle takes 12 seconds.
        light.Add(new Spinner { DegreesPerSecond = -30 });
    }

    private static void AddHiddenCat(SceneBuilder scene, Vector3 foot)
    {
        // Puts the cat 0.65 behind the middle of the wall. At three quarters of its size its ears
        // end near 1.26, below the wall's top at 1.67.
        var seat = foot + new Vector3(0.25f, 0, 0.25f);
        var cat = scene.AddProp("Hidden cat", PlinthModels.Cat(Palette.Teal), seat).SceneObject;
        cat.Transform.LocalScale = new Vector3(0.75f);
        cat.Layer = CustomDepthLayer;
        cat.Add(new Spinner());

        var place = foot + new Vector3(0, 0, -0.4f);
        scene.AddProp("Wall", PlinthModels.Wall(), place);
        // A second wall in the very place of the first, drawn with the silhouette shader.
        AddGlow(scene, "Custom Depth/Silhouette", PlinthModels.Wall(), place, reach: 2);
    }

    private static void AddForceField(SceneBuilder scene, Vector3 foot)
    {
        var crystals = scene.AddProp("Crystals", PlinthModels.Crystals(), foot).SceneObject;
        crystals.Layer = CustomDepthLayer;
        crystals.Add(new Spinner());

        // Radius and height must agree with PlinthModels.Crystals, whose spikes are measured to
        // pierce this sphere.
        var bubble = new MeshBuilder { Smooth = true }.Sphere(Vector3.Zero, 0.7f, Color.White, sides: 20, rings: 12);
        AddGlow(scene, "Custom Depth/Force Field", bubble, foot + Vector3.Up * 0.75f, reach: 0.15f);
    }

    private static void AddGlow(SceneBuilder scene, string shader, MeshBuilder model, Vector3 position, float reach)
    {
        var glow = scene.AddProp("Glow", model, position);
        glow.SceneObject.Layer = GlowLayer;
        // The material must be in place before the reach is set, since the value is stored on it.
        glow.Material = new Material(shader);
        glow.Material.SetFloat("_Reach", reach);
    }
}
