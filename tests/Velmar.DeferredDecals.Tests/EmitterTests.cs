/*
 * Tests the emitters that place decals where rays or particles meet a surface, or on the particles
 * themselves. Each test gets a new host and floor, adds an emitter that already has one prototype,
 * and then overrides the settings under test. Emission is started by physics steps, by a direct
 * Emit call or by particles, and is judged by how many decals were placed, where they lie and in
 * which registry.
 */
using Velmar.Platform.Particles;
using Velmar.Platform.Physics;

namespace Velmar.DeferredDecals.Tests;

/// <summary>Against a floor whose top is at height 0.</summary>
public sealed class EmitterTests : IDisposable
{
    private const int FloorLayer = 8;

    private readonly TestHost _host = new();
    private readonly SceneObject _floor = new("Floor") { Layer = FloorLayer, Tag = "Floor" };

    /// <summary>
    /// A box one unit high and centred half a unit down has its top at exactly 0.
    /// </summary>
    public EmitterTests() => _floor.Add(new BoxCollider { Center = Vector3.Down / 2, Size = new Vector3(100, 1, 100) });

    public void Dispose() => _host.Dispose();

    // The emitter stands at x = 1, 2, 3 and so on for a physics step each: '_' within reach of the floor, '^' above it.
    [Theory]
    [InlineData(CollisionCondition.Enter, "_____^__", 0, 0, -1, new[] { 1, 7 })]
    [InlineData(CollisionCondition.Exit, "^____^^_^", 0, 0, -1, new[] { 5, 8 })]
    [InlineData(CollisionCondition.Delay, "_____^__^___", 0, 0, -1, new[] { 3, 12 })]
    [InlineData(CollisionCondition.Constant, "__^_", 0, 0, -1, new[] { 1, 2, 4 })]
    [InlineData(CollisionCondition.Constant, "_______", 0.05f, 0, -1, new[] { 1, 4, 7 })]
    [InlineData(CollisionCondition.Constant, "_______", 0, 1.5f, -1, new[] { 2, 4, 6 })]
    [InlineData(CollisionCondition.Constant, "_______", 0, 0, 0, new[] { 1, 4, 7 })]
    [InlineData(CollisionCondition.Constant, "___", 0, 0, 77, new[] { 1, 2, 3 })]
    [InlineData(CollisionCondition.Enter, "_^_^_", 0.07f, 0, -1, new[] { 1, 5 })]
    public void The_condition_and_the_gates_choose_the_steps_that_emit(
        CollisionCondition condition, string path, float time, float distance, int avoidedPool, int[] steps)
    {
        Clock.FixedDelta = Clock.PhysicsStep + 1e-6f;
        var emitter = Add(new DeferredDecalRayCollisionEmitter
        {
            condition = condition,
            delayTime = 0.05f,
            layers = 1 << FloorLayer,
            rotationOffset = new Vector3(90, 0, 0),
            frequencyTime = time,
            frequencyDistance = distance,
            overlaps = avoidedPool < 0 ? [] : [new EmitOverlap(avoidedPool, 0.5f)],
        });
        // A decal of size 10 reaches 5 from its centre, so its coverage is 1 - 2/5 = 0.6 two steps
        // away and 0.4 three steps away. Against the overlap limit of 0.5 that allows steps 1, 4
        // and 7. Pool 77 holds no decals and blocks nothing.
        emitter.defaultEmitDecal!.Transform.LocalScale = new Vector3(10);

        foreach (var (index, state) in path.Index())
        {
            emitter.Transform.Position = new Vector3(index + 1, state == '_' ? 0.5f : 1.5f, 0);
            _host.Run();
        }

        // Decals are identified by where they lie, not by when they appeared. An exit is noticed
        // one step late but marks the last point of contact, hence 5 when the floor is lost at 6.
        // In the delay row, the two steps of contact at 7 and 8 are too short, and counting starts
        // afresh at 10, which gives 12.
        Assert.Equal(steps, Placed.Select(decal => (int)MathF.Round(decal.Transform.Position.X)));
    }

    [Fact]
    public void An_area_scatters_its_rays_about_the_offset_from_its_centre()
    {
        var center = new SceneObject("Centre").Transform;
        center.SetPose(new Vector3(10, 0.5f, 0), Downwards);
        Add(new DeferredDecalRayCollisionEmitter
        {
            condition = CollisionCondition.Constant,
            layers = Layers.Everything,
            method = CastMethod.Area,
            castCenter = center,
            castDimensions = new Vector2(2, 1),
            positionOffset = new Vector3(0, 5, 0),
        });
        // Enough frames are run for the random rays to come within 0.2 of every edge of the area.
        _host.Run(200);

        var area = Bounds.Around([.. Placed.Select(decal => decal.Transform.Position)]);
        // The dimensions act as half extents: 2 either side of x = 10 and 1 either side of z = 5.
        // The offset's y of 5 becomes world z because the centre faces down.
        Near.Equal(new Vector3(8, 0, 4), area.Min, 0.2f);
        Near.Equal(new Vector3(12, 0, 6), area.Max, 0.2f);
    }

    [Theory]
    [InlineData(EmitMode.All, null, null, "012")]
    [InlineData(EmitMode.Layer, null, null, "0")]
    [InlineData(EmitMode.Layer, new[] { 1, 1 << FloorLayer, -1, -1 }, null, "12")]
    [InlineData(EmitMode.Layer, new[] { 1, 2 }, null, "")]
    [InlineData(EmitMode.Tag, null, null, "0")]
    [InlineData(EmitMode.Tag, null, new[] { "Wall", "Floor" }, "1")]
    [InlineData(EmitMode.Tag, null, new[] { "Wall", "Roof" }, "0")]
    public void The_mode_chooses_the_prototypes(EmitMode mode, int[]? masks, string[]? tags, string chosen)
    {
        var emitter = AddCaster();
        // Each prototype has its own material with its number as priority, so the registries later
        // reveal in order which ones were placed.
        emitter.emitDecals = [.. Enumerable.Range(0, 3).Select(number => Prototype(Paint(Color.Red, number)))];
        (emitter.emitMode, emitter.emitTags) = (mode, tags);
        emitter.emitLayerMasks = masks?.Select(bits => (LayerMask)bits).ToArray();
        emitter.Emit(new Ray(Vector3.Up, Vector3.Down), 2);

        // Masks and tags are paired with prototypes by index. A fourth mask is ignored, and a
        // third prototype without a mask is not chosen. Without masks, without tags, or when no
        // tag matches, the first prototype is used.
        Assert.Equal(chosen, string.Concat(Manager.registries.Select(registry => registry.priority)));
    }

    [Fact]
    public void The_random_mode_places_one_prototype_at_a_time_and_skips_an_empty_slot()
    {
        var emitter = AddCaster();
        (emitter.emitMode, emitter.emitDecals) = (EmitMode.Random, [Prototype(), null, Prototype()]);
        for (int i = 0; i < 300; i++)
            emitter.Emit(new Ray(Vector3.Up, Vector3.Down), 2);

        Assert.Equal(2, Manager.registryCount);
        // An even choice among three slots gives about 100 each with a standard deviation near 8,
        // so these bounds leave wide room for chance. Draws of the empty slot place nothing.
        Assert.All(Manager.registries, registry => Assert.InRange(registry.instances.Count, 70, 130));
    }

    [Fact]
    public void A_cast_decal_looks_into_the_surface_and_can_move_with_it()
    {
        var emitter = AddCaster();
        emitter.emitAttachment = EmitAttachment.Surface;
        // The uneven scale would stretch an attached decal unless its local scale makes up for it.
        _floor.Transform.LocalScale = new Vector3(3, 1, 1);
        // Starting at height 1 with length 0.5, this ray ends above the floor and must place
        // nothing, so the single decal comes from the next one.
        emitter.Emit(new Ray(Vector3.Up, Vector3.Down), length: 0.5f);
        emitter.Emit(new Ray(new Vector3(2, 1, 0), Vector3.Down), length: 2, up: Vector3.Right);
        _floor.Transform.Position = Vector3.Up;

        var box = Assert.Single(Placed).Transform;
        Near.Equal(new Vector3(2, 1, 0), box.Position);
        Near.Equal(Vector3.Down, box.Forward);
        Near.Equal(Vector3.Right, box.Up);
        Near.Equal(Vector3.One, box.WorldScale);
    }

    [Fact]
    public void An_emission_that_an_overlap_refuses_still_destroys_its_emitter()
    {
        var emitter = AddCaster();
        // The decal placed here at the origin is what makes the overlap refuse the emission that
        // follows.
        emitter.EmitDefault(Vector3.Zero, Downwards, null);
        (emitter.overlaps, emitter.destroyOnEmit) = ([new EmitOverlap(0, 0.5f)], true);
        emitter.Emit(new Ray(Vector3.Up, Vector3.Down), 2);
        _host.Run();

        Assert.Single(Placed);
        Assert.False(emitter.IsAlive);
    }

    [Theory]
    [InlineData(1, 0, 6)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0.2f, 2)]
    public void Particles_leave_decals_where_they_strike(float ratio, float time, int decals)
    {
        var particles = AddParticles();
        // Particles leave along the local up direction, which this pose tilts 45 degrees below the
        // horizontal. Falling 0.2 therefore carries them 0.2 along z.
        particles.Transform.SetPose(new Vector3(0, 0.2f, 0), Quaternion.Euler(135, 0, 0));
        (particles.Settings.CollisionLayers, particles.Settings.DieOnCollision) = (1 << FloorLayer, true);
        particles.SceneObject.Add(new DeferredDecalParticleCollisionEmitter
        {
            emitDecals = [Prototype()],
            ratio = ratio,
            frequencyTime = time,
        });
        // The three particles of a volley strike together, so with a time gate of 0.2 only one of
        // them leaves a decal. The volleys are 30 frames apart, long enough for the gate to open
        // again.
        for (int volley = 0; volley < 2; volley++)
        {
            particles.Emit(3);
            _host.Run(30);
        }

        Assert.Equal(decals, Placed.Count);
        Assert.All(Placed, decal => Near.Equal(new Vector3(0, 0, 0.2f), decal.Transform.Position, 0.01f));
        Assert.All(Placed, decal => Near.Equal(Vector3.Forward, decal.Transform.Up));
    }

    [Fact]
    public void Each_live_particle_carries_one_pooled_decal()
    {
        var particles = AddParticles(ParticleSpace.Local);
        particles.Settings.Size = 2;
        particles.Transform.SetPose(Vector3.Right, Downwards);
        var emitter =
            particles.SceneObject.Add(new DeferredDecalParticleEmissionEmitter { emitDecals = [Prototype()] });
        particles.Emit(3);
        _host.Run(45);
        particles.Emit(1);
        _host.Run();
        Assert.Equal(4, Placed.Count);

        // By now the first three particles are 75 frames old and have expired, while the last is
        // 30 frames old and half a unit along its path.
        _host.Run(29);
        var box = Assert.Single(Placed).Transform;
        Near.Equal(new Vector3(1, 0, 0.5f), box.Position, 0.01f);
        Near.Equal(Vector3.Down * 2, box.Forward * box.LocalScale);

        // The decals must leave at once with their emitter, since no frame runs before the check.
        emitter.SceneObject.DestroyNow();
        Assert.Empty(Placed);
    }

    private static DeferredDecalRayCastEmitter AddCaster() =>
        Add(new DeferredDecalRayCastEmitter { layers = 1 << FloorLayer });

    private static T Add<T>(T emitter) where T : DeferredDecalEmitter
    {
        // The prototype is set before the emitter joins a scene object, so anything that joining
        // sets off already finds it.
        emitter.emitDecals = [Prototype()];
        return new SceneObject("Emitter").Add(emitter);
    }
}
