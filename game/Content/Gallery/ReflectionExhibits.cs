/*
 * Builds three bays side by side on the terrace, each showing another way to reflect: a planar
 * pass for the pool, a second camera for the mirror and a screen-space pass for the polished
 * floor. AddTo calls Bay, which hangs the caption and returns the middle of the floor, and the
 * other methods place their props from that point. The pool and the floor get the same set of
 * sculptures in other colours, so that the two can be compared. PlanarFeature and
 * ScreenSpaceFeature only create the render features; a camera must be given them for those two
 * bays to work.
 */
using KivoInterface;
using ToonRender;
using Velmar.Content.Decals;
using Velmar.Content.Staging;
using Velmar.Content.Water;
using Velmar.DeferredDecals;
using Velmar.Engine.Reflections;
using Velmar.Logic.Decals;
using Velmar.Logic.Gallery;

namespace Velmar.Content.Gallery;

/// <summary>The terrace: a pool on the left, a mirror in the middle and a polished floor on the right.</summary>
internal static class ReflectionExhibits
{
    /// <summary>
    /// The clear space inside a kerb, which adds 0.25 on each side. A bay is thus 7.3 wide, and at
    /// a distance of 7.7 between middles 0.4 stays free between neighbours.
    /// </summary>
    private static readonly Vector2 s_baySize = new(6.8f, 6.4f);

    public static SSPRRenderFeature PlanarFeature() => new() { cs = ComputeShader.Find("SSPR") };

    /// <summary>
    /// The inner braces fill in the settings object that the feature already holds, so settings not
    /// named here keep their values.
    /// </summary>
    public static ReflectionRenderFeature ScreenSpaceFeature() => new()
    {
        screenSpaceReflection =
        {
            enabled = true,
            opaqueTextureBlurDownsample = 2,
            opaqueTextureBlurIterations = 1,
            opaqueTextureBlurAmount = 1.5f,
        },
    };

    public static void AddTo(SceneBuilder scene)
    {
        AddPool(scene, Bay(scene, -7.7f, "Planar reflection, by volume"));
        // Kept for both calls below, as a second call to Bay would hang the caption twice.
        var mirrorBay = Bay(scene, 0, "Mirror");
        AddMirror(scene, mirrorBay);
        AddMirrorProps(scene, mirrorBay);
        AddPolishedFloor(scene, Bay(scene, 7.7f, "Screen-space reflection"));
    }

    /// <summary>Hangs a caption over a bay, clear of what stands in front, and gives the middle of its floor.</summary>
    private static Vector3 Bay(SceneBuilder scene, float x, string caption)
    {
        scene.AddCaption(caption, new Vector3(x, 5.3f, 8));
        // The 0.7 leaves a strip in front of the bay; the kerb takes 0.25 of it.
        return new Vector3(x, Courtyard.TerraceHeight, Courtyard.TerraceFront + 0.7f + s_baySize.Y / 2);
    }

    private static void AddPool(SceneBuilder scene, Vector3 middle)
    {
        // The water's height above the terrace. The sheet, the kerb and the reflection's plane all
        // derive from it, and the kerb stands 0.06 above the water.
        const float level = 0.2f;
        var basin = Kerb(height: level + 0.06f)
            .Box(Vector3.Zero, new Vector3(s_baySize.X, 0.02f, s_baySize.Y), Palette.Teal);
        scene.AddProp("Basin", basin, middle);
        AddSculptures(scene, middle, Palette.Poppy, Palette.Gold, Palette.Chalk);

        var sheet = new MeshBuilder().Grid(s_baySize, 1, 1, Palette.Water);
        var water = scene.AddProp("Pool", sheet, middle + Vector3.Up * level);
        // The mirror leaves this layer out of its view.
        water.SceneObject.Layer = (int)UserLayer.Layer_Water;
        water.Material = WaterArt.Material(scene.Content);
        water.Material.SetKeyword("REFLECTS_BY_VOLUME", true);
        water.Material.SetFloat("_RippleSize", 5);
        water.Material.SetFloat("_Roughness", 0.03f);
        water.Material.SetFloat("_Clarity", 0.1f);
        water.Material.SetFloat("_Reflectance", 0.65f);
        water.Material.SetFloat("_FoamDepth", 0.02f);

        var reflection = new SSPR();
        reflection.enable.Override(true);
        // A height in the world, unlike the sheet's offset from the middle, and it has to match
        // the sheet's surface. If only one of them moved, the reflections would no longer meet the
        // things that stand in the water.
        reflection.planeHeight.Override(middle.Y + level);
        reflection.horizontalFadeOutDistance.Override(0.1f);
        reflection.verticalFadeOutDistance.Override(0.1f);
        scene.Add("Pool volume").Add(new Volume { Effects = [reflection] });
    }

    private static void AddPolishedFloor(SceneBuilder scene, Vector3 middle)
    {
        const int tiles = 6;
        var model = new MeshBuilder();
        for (int i = 0; i < tiles * tiles; i++)
        {
            var (row, column) = Math.DivRem(i, tiles);
            // Takes the middle of a tile from grid steps to a share between -0.5 and 0.5, then to
            // the bay's size. Tile 7 is row 1, column 1: x = (1.5 / 6 - 0.5) * 6.8 = -1.7 and z =
            // -1.6.
            var place = ((new Vector2(column, row) + new Vector2(0.5f)) / tiles - new Vector2(0.5f)) * s_baySize;
            var color = (row + column) % 2 == 0 ? Palette.Ink : Palette.Slate;
            // Applies to the grid added next, so it must be set before each tile. At 0.08 the
            // tiles lie 0.02 below the top of the kerb.
            model.Transform = Matrix4x4.CreateTranslation(place.X, 0.08f, place.Y);
            model.Grid(s_baySize / tiles, 1, 1, color);
        }

        var floor = scene.AddProp("Polished floor", model, middle);
        floor.Material = new Material("Polished");
        floor.Shadows = ShadowCasting.Off;
        // A prop of its own, since the floor has a special material and casts no shadow.
        scene.AddProp("Floor kerb", Kerb(height: 0.1f), middle);
        AddSculptures(scene, middle, Palette.Cornflower, Palette.Blossom, Palette.GrassLight);
    }

    private static void AddMirror(SceneBuilder scene, Vector3 middle)
    {
        var size = new Vector2(5, 3.4f);
        // The glass begins 0.35 above the floor. Its frame, 0.22 wide, reaches down to 0.13 and so
        // sinks 0.07 into the stand, whose top is at 0.2.
        var center = middle + new Vector3(0, size.Y / 2 + 0.35f, 1.2f);

        // Frame and pane are modelled lying flat, face up. This turn stands them upright with the
        // face towards the front of the terrace.
        var angles = new Vector3(-90, 0, 0);
        // The backing plate is larger than the glass by twice the frame's width, 0.44, and ends
        // 0.01 behind the pane. A new frame width calls for a new plate.
        var frame = Rim(size, width: 0.22f, height: 0.12f, Palette.Gold)
            .Box(Vector3.Down * 0.08f, new Vector3(size.X + 0.44f, 0.14f, size.Y + 0.44f), Palette.Slate);
        scene.AddProp("Mirror frame", frame, center, angles);
        var stand = new MeshBuilder().Box(Vector3.Zero, new Vector3(size.X + 1, 0.4f, 1), Courtyard.Marble);
        scene.AddProp("Mirror stand", stand, center with { Y = middle.Y });

        var pane = new MeshBuilder().Grid(size, 1, 1, Color.Lerp(Palette.Sky, Color.White, 0.75f));
        var glass = scene.AddProp("Mirror", pane, center, angles);
        glass.Material = new Material("Mirror");
        // The mirror's pipeline draws no custom depth, which the shaders on the glow layer read,
        // so that layer must stay out. Water and compass are left out too.
        const int unseen = 1 << (int)UserLayer.Layer_Water | 1 << PlinthExhibits.GlowLayer | 1 << Compass.Layer;
        var pipeline = new PipelineSettings { Features = [new CustomShaderTag()] };
        // Added switched off. The scissor and the decals must both get this same camera.
        var camera = glass.SceneObject.Add(new Camera { Enabled = false, Pipeline = pipeline });
        glass.SceneObject.Add(new MirrorScissor { Reflection = camera, Glass = glass });
        glass.SceneObject.Add(new MirroredDecals { Reflection = camera });
        glass.SceneObject.Add(new MirrorReflector { LayerMask = ~unseen });
        scene.Add("Reflection debugger").Add(new ReflectionDebugger());
    }

    /// <summary>The globe's far side has another colour, which only a true second view can show.</summary>
    private static void AddMirrorProps(SceneBuilder scene, Vector3 middle)
    {
        Vector2[] stem = [new(0.5f, 0), new(0.5f, 0.15f), new(0.2f, 0.3f), new(0.14f, 0.9f), new(0.3f, 1), new(0, 1)];
        var twoFaced = new MeshBuilder()
            .Lathe(stem, Palette.Slate, sides: 10)
            .Sphere(Vector3.Up * 1.5f, 0.55f, Palette.Teal, sides: 12, rings: 8)
            .Paint(vertex => vertex.Color == Palette.Teal && vertex.Normal.Z > 0.1f ? Palette.Gold : vertex.Color);
        scene.AddProp("Two-faced globe", twoFaced, middle + new Vector3(-1.4f, 0, -1.4f));
        scene.AddProp("Obelisk", Obelisk(new(), new Vector3(1.6f, 0, -0.9f), 1.6f, Palette.Heather), middle);
    }

    private static void AddSculptures(SceneBuilder scene, Vector3 middle, Color left, Color center, Color right)
    {
        // Shared by the sphere and the star, so that the decal follows the ball. The post beneath
        // repeats x and z as plain numbers and must be moved by hand.
        var ball = new Vector3(-1.9f, 0.95f, 1.6f);
        // The last point drops from the rim at 1.5 back to 1.4 on the axis, which gives the vase a
        // shallow hollow on top.
        Vector2[] vase =
        [
            new(0.4f, 0), new(0.2f, 0.3f), new(0.55f, 0.75f), new(0.5f, 1), new(0.2f, 1.3f), new(0.32f, 1.5f),
            new(0, 1.4f),
        ];
        var model = new MeshBuilder()
            .Cylinder(new Vector3(-1.9f, 0, 1.6f), new Vector3(-1.9f, 0.5f, 1.6f), 0.22f, Palette.Chalk)
            .Sphere(ball, 0.55f, left, sides: 12, rings: 8)
            .Within(Matrix4x4.CreateTranslation(1.9f, 0, 1.6f), stand => stand.Lathe(vase, right, sides: 10));
        scene.AddProp("Sculptures", Obelisk(model, new Vector3(0, 0, 2.2f), 1.9f, center), middle);

        // A decal on the ball, which the reflection shows too.
        var star = scene.Add("Star", middle + ball - Vector3.Forward * 0.4f);
        star.Transform.LocalScale = new Vector3(0.9f);
        star.Add(new DeferredDecal { material = DecalArt.Star(Palette.Gold) });
    }

    /// <summary>
    /// Adds to the given model and returns it, so an obelisk can join other solids in one prop. The
    /// profile is 1 tall and scaled evenly, so a taller one is also wider: at 1.9 the foot's radius
    /// is 0.22 * 1.9 = 0.42.
    /// </summary>
    private static MeshBuilder Obelisk(MeshBuilder model, Vector3 foot, float height, Color color) => model.Within(
        Matrix4x4.Trs(foot, Quaternion.Euler(0, 20, 0), new Vector3(height)),
        obelisk => obelisk.Lathe([new(0.22f, 0), new(0.13f, 0.82f), new(0, 1)], color, sides: 4));

    private static MeshBuilder Kerb(float height) => Rim(s_baySize, width: 0.25f, height, Palette.Chalk);

    /// <summary>Four bars round a level rectangle.</summary>
    private static MeshBuilder Rim(Vector2 inside, float width, float height, Color color)
    {
        var model = new MeshBuilder();
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            // For a bay 6.8 wide and a bar of 0.25, the middle lies at 0.5 * 7.05 = 3.525, which
            // puts the inner edge at 3.4, just at the bay's side. The bars in the other direction
            // are longer by two widths and fill the corners.
            model.Box(new(side * (inside.X + width), height / 2, 0), new(width, height, inside.Y), color);
            model.Box(new(0, height / 2, side * (inside.Y + width)), new(inside.X + 2 * width, height, width), color);
        }

        return model;
    }
}
