/*
 * Sets up eight decal exhibits, each in a method of its own that gets the point on which to build.
 * AddTo takes six of these points from AddPad and two from Corner. The exhibits differ in what
 * places the decal: a ray, a particle, a mask, a mesh or a fan. Models meant to stay free of
 * decals go on DecalStage.CleanLayer, while the rays and drops look for PadLayers only. Emitters
 * share prototypes and pools made through the scene, and AddParticles and Spreading serve the
 * particle exhibits.
 */
using Velmar.Content.Decals;
using Velmar.Content.Effects;
using Velmar.Content.Staging;
using Velmar.DeferredDecals;
using Velmar.Logic.Decals;
using Velmar.Logic.Gallery;
using Velmar.Platform.Particles;

namespace Velmar.Content.Gallery;

/// <summary>The front row of pads, and the two ends of the row of plinths.</summary>
internal static class DecalExhibits
{
    /// <summary>
    /// A mask with the bit of layer 0 alone, so emitters given it do not hit models moved to
    /// another layer.
    /// </summary>
    private const int PadLayers = 1 << 0;

    /// <summary>
    /// A pitch of 90 turns the forward axis straight down, onto a pad.
    /// </summary>
    private static readonly Vector3 s_lookingDown = new(90, 0, 0);

    public static void AddTo(SceneBuilder scene)
    {
        scene.AddDecalDuties();
        AddPaintGun(scene, scene.AddPad(0, "Ray cast, random size"));
        AddHoppingCat(scene, scene.AddPad(1, "Ray collision, blob shadow"));
        AddFountain(scene, scene.AddPad(2, "Particle hits, flip-book"));
        AddStars(scene, scene.AddPad(3, "Particle emission"));
        AddFlowers(scene, scene.AddPad(4, "Decal particles"));
        AddMasks(scene, scene.AddPad(5, "Masks"));
        AddGlobe(scene, Corner(scene, -10.6f, "Mesh decal"));
        AddBeacon(scene, Corner(scene, 10.6f, "Fan"));
    }

    private static Vector3 Corner(SceneBuilder scene, float x, string caption)
    {
        // The caption stands 1.4 in front of the exhibit, whose foot is returned.
        scene.AddCaption(caption, new Vector3(x, 0, -2.4f));
        return new Vector3(x, 0, -1);
    }

    private static void AddPaintGun(SceneBuilder scene, Vector3 pad)
    {
        const float height = 0.7f;
        var foot = pad + new Vector3(-1.1f, 0, 1.1f);
        var post =
            new MeshBuilder().Cylinder(Vector3.Zero, Vector3.Up * height, 0.13f, Palette.Slate, endRadius: 0.06f);
        scene.AddProp("Post", post, foot).SceneObject.Layer = DecalStage.CleanLayer;

        var barrel = new MeshBuilder()
            .Sphere(Vector3.Zero, 0.2f, Palette.Poppy)
            .Cylinder(Vector3.Zero, Vector3.Forward * 0.55f, 0.08f, Palette.Gold, endRadius: 0.13f);
        // A yaw of 135 looks along (1, 0, -1), from the post's corner towards the middle of the
        // pad; the pitch of 35 tips the barrel down.
        var gun = scene.AddProp("Paint gun", barrel, foot + Vector3.Up * height, new Vector3(35, 135, 0)).SceneObject;
        var pool = scene.AddPool("Paint", limit: 14);
        // Select passes each accent's index as the seed, so each colour has a splat of its own
        // shape, and the random mode picks among them. The pool must exist first, because its id
        // also limits the overlap test to other paint.
        var emitter = gun.Add(new DeferredDecalRayCastEmitter
        {
            emitDecals = [.. Palette.Accents.Select(Splat)],
            emitMode = EmitMode.Random,
            emitBehaviors = true,
            layers = PadLayers,
            pool = pool,
            overlaps = [new EmitOverlap(pool.id, intersectionStrength: 0.6f)],
        });
        // The target is 0.6 smaller than the pad, which leaves a margin of 0.3 on each side.
        gun.Add(new PaintGun { Emitter = emitter, TargetCenter = pad, TargetSide = Exhibits.PadSide - 0.6f });

        DeferredDecal Splat(Color color, int seed) => scene.AddPrototype(
            DecalArt.Splat(color, seed), Vector3.One, new DeferredDecalRandomScalingAffector { maxSize = 1.1f });
    }

    /// <summary>Its prints go back to their pool when nobody has looked at them for a while.</summary>
    private static void AddHoppingCat(SceneBuilder scene, Vector3 pad)
    {
        // Roundabout, seat and cat form a chain: the first turns, the second holds the radius of
        // 0.9, and the third hops. At 74 degrees a second a round takes about 4.9 seconds.
        var roundabout = scene.Add("Roundabout", pad, new Vector3(0, 150, 0));
        roundabout.Add(new Spinner { DegreesPerSecond = 74 });
        var seat = new SceneObject("Seat", roundabout.Transform);
        seat.Transform.LocalPosition = Vector3.Right * -0.9f;
        // The shadow sits on the seat and not on the cat, so it travels along but does not hop.
        seat.Add(
            new DeferredDecalShadow { material = DecalArt.BlobShadow(0.8f), scaling = new Vector3(1.2f, 1.2f, 0.1f) });

        // The model looks along -z, and the seat travels along z.
        var cat = scene.AddProp("Hopping cat", PlinthModels.Cat(Palette.Heather), angles: new Vector3(0, 180, 0));
        cat.Shadows = ShadowCasting.Off;
        cat.SceneObject.Layer = DecalStage.CleanLayer;
        // Without the world pose the cat keeps its zero position and half turn as local values and
        // lands on the seat; otherwise it would stay behind at the origin.
        cat.Transform.SetParent(seat.Transform, keepWorldPose: false);
        cat.Transform.LocalScale = new Vector3(0.5f);
        cat.SceneObject.Add(new Hopper());

        var print = DecalArt.PawPrint(Palette.Heather);
        // The half turn in the rotation offset undoes the cat's own, so the prints point the way
        // it travels. A cast of 0.4 finds the pad only while the cat is close above it.
        cat.SceneObject.Add(new DeferredDecalRayCollisionEmitter
        {
            emitDecals = [scene.AddPrototype(print, new Vector3(0.42f), new DeferredDecalCullingAffector())],
            emitBehaviors = true,
            layers = PadLayers,
            pool = scene.AddPool("Paws", limit: 8),
            rotationOffset = s_lookingDown + Vector3.Up * 180,
            positionOffset = Vector3.Forward * -0.2f,
            castLength = 0.4f,
        });
    }

    private static void AddFountain(SceneBuilder scene, Vector3 pad)
    {
        Vector2[] spout = [new(0.3f, 0), new(0.1f, 0.15f), new(0.08f, 0.45f), new(0.2f, 0.55f), new(0, 0.5f)];
        scene.AddProp("Spout", new MeshBuilder().Lathe(spout, Palette.Slate), pad).SceneObject.Layer =
            DecalStage.CleanLayer;

        // Drops start at the spout's rim, 0.55 up. One that leaves straight up at 3.8 rises about
        // 0.74 more, by v² / 2g. Only the pad's layer stops them, so the spout does not, and a hit
        // ends the drop.
        var jet = AddParticles(scene, "Jet", pad + Vector3.Up * 0.55f, ParticleArt.Drop(scene.Content), new()
        {
            Rate = 22,
            Shape = BirthShape.Cone(20),
            Speed = new(3.2f, 3.8f),
            Gravity = 9.8f,
            Size = new(0.08f, 0.14f),
            Color = Palette.Cornflower,
            CollisionLayers = PadLayers,
            DieOnCollision = true,
        });
        var book = new DeferredDecalAnimatingAffector { speed = 18, destroyOnComplete = true };
        // Rows and columns must match the sheet that DecalArt.Ripple paints, or the frames would
        // be cut wrongly. The ripple plays through once and is then destroyed.
        book.columns = book.rows = DecalArt.RippleTiles;
        var ripple = scene.AddPrototype(
            DecalArt.Ripple(Palette.Water), new Vector3(0.8f, 0.8f, 0.2f), book, new DecalAnimator());
        jet.Add(
            new DeferredDecalParticleCollisionEmitter { emitDecals = [ripple], emitBehaviors = true, ratio = 0.6f });
    }

    private static void AddStars(SceneBuilder scene, Vector3 pad)
    {
        // At 5 a second and 2 seconds of life, about ten particles are out at once, well below the
        // limit of 32.
        var settings = Spreading(rate: 5, size: new(0.35f, 0.6f));
        (settings.Rotation, settings.RotationAxes, settings.Space) =
            (s_lookingDown.X, Vector3.UnitX, ParticleSpace.Local);
        // With no material nothing draws the particles themselves, and only the decals they place
        // are seen.
        var stars = AddParticles(scene, "Stars", pad, material: null, settings);
        stars.Add(new Spinner { DegreesPerSecond = 50 });
        stars.Add(new DeferredDecalParticleEmissionEmitter
        {
            emitDecals = [scene.AddPrototype(DecalArt.Star(Palette.Gold), Vector3.One)],
        });

        var mound = new MeshBuilder { Smooth = true }.Grid(new Vector2(2.5f), 16, 16, Palette.Slate, Dunes);
        scene.AddProp("Dunes", mound, pad);

        // Two round ridges: the height is 0.01 in the middle, 0.13 at a radius of 0.3, 0.01 at 0.6
        // and 0.13 at 0.9. From 1.2 on, the minimum holds it at 0.01, so the square's edges are
        // flat.
        static float Dunes(Vector2 place) =>
            0.01f + 0.12f * MathF.Pow(float.SinPi(MathF.Min(place.Length() / 0.6f, 2)), 2);
    }

    private static void AddFlowers(SceneBuilder scene, Vector3 pad)
    {
        var settings = Spreading(rate: 5, size: new(0.55f, 0.85f));
        (settings.Rotation, settings.Spin) = (new(0, 360), new(-90, 90));
        settings.ColorOverLife =
            new((0, Palette.Gold), (0.4f, Palette.Poppy), (0.8f, Palette.Heather), (1, Palette.Cornflower));
        // The decals take place, turn, size and colour from the particles, so the spin, swelling
        // and colour changes set above show on the pad.
        AddParticles(scene, "Flowers", pad, DecalArt.Flower(), settings).Add(new DeferredDecalParticles
        {
            followFlags = DeferredDecalParticles.FollowFlags.Translation | DeferredDecalParticles.FollowFlags.Rotation
                | DeferredDecalParticles.FollowFlags.Scaling | DeferredDecalParticles.FollowFlags.Color,
        });
    }

    /// <summary>
    /// Two like blocks lie under one emblem. It keeps off the right one, which alone takes the stars.
    /// </summary>
    private static void AddMasks(SceneBuilder scene, Vector3 pad)
    {
        var block = new MeshBuilder().Box(Vector3.Up * 0.12f, new Vector3(0.8f, 0.24f, 1.3f), Palette.Chalk);
        scene.AddProp("Painted block", block, pad + Vector3.Right * -0.6f);
        scene.AddProp("Masked block", block, pad + Vector3.Right * 0.6f).SceneObject.Layer = DecalStage.CleanLayer;

        var stars = DecalArt.Star(Palette.Teal);
        // A tiling of 6 reads the picture far outside 0 to 1, so it has to repeat.
        stars.MainTexture!.Wrap = TextureWrap.Repeat;
        AddTurning(new() { material = DecalArt.Emblem("Decals/Lit") });
        AddTurning(new() { material = stars, maskMode = DeferredDecal.MaskMode.IncludeOnly, tiling = new Vector2(6) });

        void AddTurning(DeferredDecal decal)
        {
            // Turned down, the decal's depth of 0.5 is upright. Centred at 0.15 it spans -0.1 to
            // 0.4, which takes in both the pad at 0 and the tops of the blocks at 0.24.
            var holder = scene.Add("Turning decal", pad + Vector3.Up * 0.15f, s_lookingDown);
            holder.Transform.LocalScale = new Vector3(2.6f, 2.6f, 0.5f);
            holder.Add(new Spinner { DegreesPerSecond = 12 });
            holder.Add(decal).masking1 = true;
        }
    }

    private static void AddGlobe(SceneBuilder scene, Vector3 foot)
    {
        const float radius = 0.85f;
        // The globe's lowest point is at 0.25, inside the stand, which is 0.35 high.
        var center = Vector3.Up * (radius + 0.25f);
        var globe = new MeshBuilder { Smooth = true }.Sphere(center, radius, Palette.Chalk, sides: 24, rings: 16);
        scene.AddProp("Globe", globe, foot);
        scene.AddProp(
            "Globe stand", new MeshBuilder().Cylinder(Vector3.Zero, Vector3.Up * 0.35f, 0.5f, Palette.Slate, 16), foot);

        // A mesh decal is textured along its y axis, which here points out of the globe towards the viewer.
        var holder = scene.Add("Mesh decal", angles: new Vector3(-62, -27, 0));
        // The holder must be turned before its up axis is read here. Centred 0.51 out and 0.85
        // thick, the decal's box reaches from about 0.09 to 0.94 from the globe's middle, so it
        // crosses the near surface at 0.85 and leaves the far side alone.
        holder.Transform.Position = foot + center + holder.Transform.Up * (0.6f * radius);
        holder.Transform.LocalScale = new Vector3(1.7f, 1, 1.7f) * radius;
        holder.Add(new MeshRenderer { Material = DecalArt.Emblem("Decals/Mesh"), Shadows = ShadowCasting.Off });
        holder.AddComponent<MeshDecal>();
        holder.AddComponent<MeshDecalCutter>();
    }

    private static void AddBeacon(SceneBuilder scene, Vector3 foot)
    {
        var model = new MeshBuilder()
            .Cylinder(Vector3.Zero, Vector3.Up * 0.9f, 0.16f, Palette.Slate, endRadius: 0.07f)
            .Cone(new Vector3(0, 0.9f, 0.3f), new Vector3(0, 1.05f, -0.2f), 0.2f, Palette.Poppy);
        var beacon = scene.AddProp("Beacon", model, foot, new Vector3(0, 150, 0)).SceneObject;
        // The fan sits on the same object as the spinner and so sweeps round with the lamp, once
        // in 8 seconds.
        beacon.Add(new Spinner { DegreesPerSecond = 45 });
        beacon.Add(new DeferredDecalFanShape
        {
            material = DecalArt.Fan(),
            color = Palette.Poppy,
            angle = 110,
            scaling = new Vector3(2.7f, 2.7f, 0.1f),
        });
        beacon.AddComponent<DecalAnimator>();
    }

    /// <summary>Particles that glide out over a pad from its middle, swelling and then shrinking away.</summary>
    private static ParticleSettings Spreading(float rate, Spread size) => new()
    {
        Rate = rate,
        Bursts = [new(0, 4)],
        Duration = 600,
        MaxParticles = 32,
        Shape = BirthShape.Ring(0.25f, angle: 90),
        Lifetime = 2,
        Speed = new(0.4f, 0.55f),
        Size = size,
        SizeOverLife = Curve.Polyline((0, 0.3f), (0.3f, 1), (0.8f, 1), (1, 0.1f)),
    };

    private static SceneObject AddParticles(
        SceneBuilder scene, string name, Vector3 position, Material? material, ParticleSettings settings)
    {
        var holder = scene.Add(name, position);
        holder.Add(new ParticleEmitter { Settings = settings });
        // A null material leaves out the renderer, while the emitter still runs and can feed
        // decals. Callers add those components to the returned object, beside the emitter.
        if (material is not null)
            holder.Add(new ParticleRenderer { Material = material });
        return holder;
    }
}
