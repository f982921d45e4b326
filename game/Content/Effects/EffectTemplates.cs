/*
 * Builds particle effects as detached object trees and wraps them as templates. Most of the public
 * methods hand Effect a name and a callback; Effect makes the root, lets the callback fill it, and
 * goes through content.Shared with a key made from the name. The callbacks add to the root through
 * AddLayer and AddLight, which both place their object with Child, while AddCore, AddSparks and
 * AddShell are presets on top of AddLayer.
 */
using KivoInterface;
using Velmar.Content.Staging;
using Velmar.Platform.Particles;

namespace Velmar.Content.Effects;

/// <summary>The game's visual effects. Each stands on its origin, with a child for every layer of particles.</summary>
internal static class EffectTemplates
{
    /// <summary>
    /// Must stay above s_burningOut: static fields are initialised in the order of the text, so the
    /// gradient would otherwise read a default colour.
    /// </summary>
    private static readonly Color s_flame = Color.Hex(0xFF9424);

    /// <summary>
    /// Both ends have zero alpha, so a particle neither pops in nor out. One that lives for 1
    /// second is full gold at 0.12 and has thinned to 0.7 alpha by 0.55.
    /// </summary>
    private static readonly Gradient s_burningOut = new(
        (0, Palette.Gold.WithAlpha(0)),
        (0.12f, Palette.Gold),
        (0.55f, s_flame.WithAlpha(0.7f)),
        (1, Palette.Poppy.WithAlpha(0)));

    public static Template CampFire(ContentBuilder content) => Effect(content, "Camp fire", root =>
    {
        root.Add(new MeshRenderer { Mesh = Logs(), Material = Stage.Painted(content) });
        AddLight(root, s_flame, intensity: 8, height: 1.2f);
        // World space leaves the smoke where it was born if the fire is moved. At 6 a second for
        // about 3 seconds, some 18 puffs hang at once.
        AddLayer(root, "Smoke", ParticleArt.Puff(content), height: 1.1f, new()
        {
            Space = ParticleSpace.World,
            Rate = 6,
            Shape = BirthShape.Cone(12, 0.2f),
            Lifetime = new(2.5f, 3.5f),
            Speed = new(0.8f, 1.1f),
            Size = new(1.5f, 2.1f),
            Rotation = new(0, 360),
            Spin = new(-25, 25),
            SizeOverLife = Curve.Line(0, 0.35f, 1, 1),
            ColorOverLife = Swelling(Palette.Stone.WithAlpha(0.3f), Palette.Slate),
        });
        // Negative gravity lifts, as positive gravity pulls the fountain's drops down. The burst
        // at time 0 gives five flames at once, before the rate of 34 a second has built up the
        // rest.
        AddLayer(root, "Flames", ParticleArt.Flame(content), height: 0.35f, new()
        {
            Rate = 34,
            Bursts = [new(0, 5)],
            Shape = BirthShape.Cone(-14, 0.36f),
            Lifetime = new(0.6f, 1),
            Speed = new(0.3f, 0.7f),
            Gravity = -2.2f,
            Size = new(0.7f, 1.1f),
            Rotation = new(-12, 12),
            Color = Color.White.WithAlpha(0.4f),
            SizeOverLife = new(new(0, 0.7f), new(0.25f, 1), new(1, 0.25f)),
            ColorOverLife = s_burningOut,
        });
        AddSparks(content, root, height: 0.4f, rate: 12, BirthShape.Cone(22, 0.35f), gravity: -0.4f);
    });

    /// <summary>It leaves its trail behind in the world, for use as a projectile.</summary>
    public static Template Fireball(ContentBuilder content) => Effect(content, "Fireball", root =>
    {
        // Light, trail, core and sparks share this height so that they stay concentric. The ball's
        // centre is therefore half a unit above the origin that a projectile moves.
        const float Height = 0.5f;
        AddLight(root, s_flame, intensity: 6, Height);
        AddLayer(root, "Trail", ParticleArt.Glow(content), Height, new()
        {
            Space = ParticleSpace.World,
            Rate = 90,
            Shape = BirthShape.Sphere(0.14f),
            Lifetime = new(0.4f, 0.8f),
            Speed = new(0.1f, 0.5f),
            Gravity = -1.8f,
            Size = new(0.8f, 1.2f),
            Color = Color.White.WithAlpha(0.4f),
            SizeOverLife = Curve.Line(0, 1, 1, 0.25f),
            ColorOverLife = s_burningOut,
        });
        AddCore(content, root, Height, Palette.Gold, size: 1);
        AddSparks(content, root, Height, rate: 30, BirthShape.Sphere(0.2f), gravity: 3);
    });

    public static Template Fountain(ContentBuilder content) => Effect(content, "Fountain", root =>
    {
        AddLight(root, Palette.Sky, intensity: 12, height: 3.6f);
        AddLayer(root, "Mist", ParticleArt.Puff(content), height: 0.25f, new()
        {
            Rate = 7,
            Shape = BirthShape.Ring(0.5f, 75),
            Lifetime = 2,
            Speed = 0.4f,
            Size = new(0.7f, 1.1f),
            Rotation = new(0, 360),
            ColorOverLife = Swelling(Palette.Chalk.WithAlpha(0.2f), Palette.Sky),
        });
        // Drops that leave at 6 to 7.2 against a gravity of 9.8 climb about 1.8 to 2.6 and are
        // back at their starting height after 1.2 to 1.5 seconds. The shortest lifetime, 1.7,
        // outlasts that, which leaves time to bounce. The collision mask is every layer's bit
        // except the trees'.
        AddLayer(root, "Spray", ParticleArt.Drop(content), height: 0.1f, new()
        {
            Space = ParticleSpace.World,
            Rate = 260,
            Shape = BirthShape.Cone(9, 0.06f),
            Lifetime = new(1.7f, 2.1f),
            Speed = new(6, 7.2f),
            Gravity = 9.8f,
            Size = new(0.035f, 0.07f),
            ColorOverLife = new((0, Color.White), (0.7f, Palette.Sky), (1, Palette.Sky.WithAlpha(0))),
            CollisionLayers = ~(1 << (int)UserLayer.Layer_Tree),
            Bounce = 0.32f,
        }).Stretch = 0.025f;
    });

    public static Template Enchantment(ContentBuilder content) => Effect(content, "Enchantment", root =>
    {
        AddLight(root, Palette.Teal, intensity: 14, height: 1.3f);
        // The rays start slowly and gather speed upwards through the negative gravity: over 1.5
        // seconds it alone adds 0.5 * 2 * 1.5 * 1.5 = 2.25 of height.
        AddLayer(root, "Rays", ParticleArt.Glow(content), height: 0.25f, new()
        {
            Rate = 70,
            Shape = BirthShape.Ring(0.8f, 0),
            Lifetime = new(0.9f, 1.5f),
            Speed = new(0.2f, 0.5f),
            Gravity = -2,
            Size = new(0.14f, 0.3f),
            ColorOverLife = Swelling(Palette.Teal, Palette.Heather),
        }).Stretch = 0.5f;
        AddLayer(root, "Motes", ParticleArt.Star(content), height: 1.5f, new()
        {
            Rate = 16,
            Shape = BirthShape.Box(new Vector3(1.8f, 2.4f, 1.8f)),
            Lifetime = new(0.8f, 1.4f),
            Speed = 0.3f,
            Size = new(0.25f, 0.55f),
            Spin = new(-40, 40),
            SizeOverLife = new(new(0, 0), new(0.4f, 1), new(1, 0)),
            ColorOverLife = new((0, Palette.Sky), (1, Palette.Blossom)),
        });
        AddCore(content, root, height: 1.3f, Palette.Teal, size: 1.1f);
    });

    public static Template Firework(ContentBuilder content) => Effect(content, "Firework", root =>
    {
        // The times are thirds of the 2.1 duration set in AddShell, so a repeating cycle keeps the
        // bursts 0.7 apart, also from the last shell to the first.
        AddShell(content, root, time: 0, height: 3.6f, Palette.Gold, Palette.Poppy);
        AddShell(content, root, time: 0.7f, height: 4.6f, Palette.Blossom, Palette.Heather);
        AddShell(content, root, time: 1.4f, height: 2.9f, Palette.Sky, Palette.Teal);
    });

    /// <summary>The seed and dust that a scythe raises from the grass. The caller gives it its path.</summary>
    public static Template Chaff(ContentBuilder content)
    {
        // Bypasses Effect, so each call builds a new root and template instead of asking
        // content.Shared for one.
        var root = SceneObject.CreateDetached("Chaff");
        // With a rate of 0 the single burst is all there is. Its longest-lived specks are gone
        // after 1.3 of the 3 seconds.
        AddLayer(root, "Chaff", ParticleArt.Puff(content), height: 0.4f, new()
        {
            Duration = 3,
            Rate = 0,
            Bursts = [new(0, 50)],
            Shape = BirthShape.Ring(1.2f, 55),
            Lifetime = new(0.6f, 1.3f),
            Speed = new(2, 5),
            Drag = 3,
            Gravity = 1.5f,
            Size = new(0.06f, 0.12f),
            ColorOverLife = Swelling(Palette.Straw, Palette.GrassLight),
        });
        return new Template(root);
    }

    /// <summary>
    /// The name is also the key under "Effects/", so it has to differ from that of any other
    /// effect.
    /// </summary>
    private static Template Effect(ContentBuilder content, string name, Action<SceneObject> build) =>
        content.Shared($"Effects/{name}", () =>
        {
            var root = SceneObject.CreateDetached(name);
            build(root);
            return new Template(root);
        });

    private static Mesh Logs()
    {
        var logs = new MeshBuilder();
        // Gives six logs, at 10, 70, 130, 190, 250 and 310 degrees.
        for (int yaw = 10; yaw < 360; yaw += 60)
        {
            var outwards = Quaternion.Euler(0, yaw, 0) * Vector3.Forward;
            // Each log leans inwards, from 0.62 out and 0.05 up to 0.1 out and 0.3 up, so the
            // inner ends meet in a peak under the flames.
            logs.Cylinder((outwards * 0.62f).WithY(0.05f), (outwards * 0.1f).WithY(0.3f), 0.08f, Palette.Bark, sides: 5);
        }

        return logs.ToMesh("Logs");
    }

    /// <summary>Fades in to one colour, and out through another.</summary>
    private static Gradient Swelling(Color peak, Color end) =>
        new((0, peak.WithAlpha(0)), (0.25f, peak), (1, end.WithAlpha(0)));

    /// <summary>
    /// The time delays the burst within the duration and should stay below 2.1. Sparks from a burst
    /// at 1.4 can last until 3.1, past the end of the cycle.
    /// </summary>
    private static void AddShell(
        ContentBuilder content, SceneObject root, float time, float height, Color hot, Color cool) =>
        AddLayer(root, "Shell", ParticleArt.Glow(content), height, new()
        {
            Duration = 2.1f,
            Rate = 0,
            Bursts = [new(time, 140)],
            Shape = BirthShape.Sphere(0.1f),
            Lifetime = new(1.1f, 1.7f),
            Speed = new(4.2f, 5.2f),
            Drag = 2.6f,
            Gravity = 1.6f,
            Size = new(0.07f, 0.13f),
            ColorOverLife = new((0, hot.WithAlpha(0.3f)), (0.25f, hot), (0.75f, cool), (1, cool.WithAlpha(0))),
        }).Stretch = 0.3f;

    /// <summary>
    /// Motionless glows that overlap: 14 a second for 0.35 seconds keeps about five alive, which
    /// hides the fading of each. The size scales both limits, so 1.1 gives 0.88 to 1.32.
    /// </summary>
    private static void AddCore(ContentBuilder content, SceneObject root, float height, Color color, float size) =>
        AddLayer(root, "Core", ParticleArt.Glow(content), height, new()
        {
            Rate = 14,
            Lifetime = 0.35f,
            Speed = 0,
            Size = new(0.8f * size, 1.2f * size),
            ColorOverLife = Swelling(color, color),
        });

    /// <summary>
    /// The sign of the gravity decides whether sparks drift up, as at the camp fire with -0.4, or
    /// fall, as behind the fireball with 3.
    /// </summary>
    private static void AddSparks(
        ContentBuilder content, SceneObject root, float height, float rate, BirthShape shape, float gravity) =>
        AddLayer(root, "Sparks", ParticleArt.Glow(content), height, new()
        {
            Space = ParticleSpace.World,
            Rate = rate,
            Shape = shape,
            Lifetime = new(0.9f, 1.8f),
            Speed = new(1, 2.4f),
            Gravity = gravity,
            Drag = 0.5f,
            Size = new(0.05f, 0.09f),
            ColorOverLife = new((0, Palette.Sunlight), (0.6f, s_flame), (1, Palette.Poppy.WithAlpha(0))),
        }).Stretch = 0.06f;

    /// <summary>
    /// Emitter and renderer sit on the same child. The renderer is returned because stretch belongs
    /// to it and not to the settings.
    /// </summary>
    private static ParticleRenderer AddLayer(
        SceneObject root, string name, Material material, float height, ParticleSettings settings)
    {
        var layer = Child(root, name, height);
        layer.Add(new ParticleEmitter { Settings = settings });
        return layer.Add(new ParticleRenderer { Material = material });
    }

    /// <summary>
    /// Intensity comes before height and both are floats, so swapped positional arguments would
    /// still compile.
    /// </summary>
    private static void AddLight(SceneObject root, Color color, float intensity, float height) =>
        Child(root, "Light", height)
            .Add(new Light { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = 7 });

    /// <summary>
    /// The height is local to the root, so the child follows wherever the effect is placed, turned
    /// or scaled.
    /// </summary>
    private static SceneObject Child(SceneObject root, string name, float height) =>
        new(name, root.Transform) { Transform = { LocalPosition = Vector3.Up * height } };
}
