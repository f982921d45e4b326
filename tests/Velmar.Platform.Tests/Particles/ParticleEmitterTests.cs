/*
 * Checks the simulation of particles: how many are born, how they move and age, how they collide,
 * and that seeded runs repeat. Make builds an emitter from settings, the host steps time in
 * eighths of a second, and the tests then read the emitter's Particles. Eight frames are thus one
 * second, which the expected numbers rely on. Listener and Ceiling serve the tests with
 * collisions.
 */
using Velmar.Platform.Particles;
using Velmar.Platform.Physics;

namespace Velmar.Platform.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly TestHost _host = new();

    // Eighths of a second add up exactly.
    public ParticleEmitterTests() => Clock.FixedDelta = 0.125f;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Twenty-four frames are 3 seconds. A burst of 7 at the start of each cycle gives 21 when
    /// looping, so the cycle that begins at exactly 3 seconds must not have fired yet. In the last
    /// row the limit of 25 cuts off the rest.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true, 1000, 30)]
    [InlineData(10, 0, false, 1000, 10)]
    [InlineData(0, 7, true, 1000, 21)]
    [InlineData(0, 7, false, 1000, 7)]
    [InlineData(100, 7, true, 25, 25)]
    public void Three_seconds_of_a_one_second_cycle_bear(float rate, int burst, bool looping, int max, int expected)
    {
        var emitter = Make(
            new() { Duration = 1, Rate = rate, Bursts = [new(0, burst)], Looping = looping, MaxParticles = max });
        _host.Run(24);
        Assert.Equal(expected, emitter.Particles.Length);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0)]
    [InlineData(ParticleSpace.Local, 100)]
    public void A_particle_flies_its_parabola_and_changes_over_its_life(ParticleSpace space, float carried)
    {
        var emitter = Make(new()
        {
            Space = space,
            Rate = 0,
            Lifetime = 4,
            Speed = 3,
            Gravity = 10,
            Size = 2,
            Spin = 90,
            Color = new Color(1, 0.5f, 0),
            SizeOverLife = Curve.Line(0, 1, 1, 0),
            ColorOverLife = new Gradient((0, Color.White), (1, Color.White.WithAlpha(0))),
        });
        // The turn sends the particle along x, while gravity still pulls down the world's y axis
        // in both spaces.
        emitter.Transform.Rotation = Quaternion.FromTo(Vector3.Up, Vector3.Right);
        emitter.Emit(1);
        // The emitter moves only after the birth, so a particle in local space is carried along by
        // 100 and one in world space stays behind.
        emitter.Transform.Position = new Vector3(0, 0, 100);
        _host.Run(8);

        var particle = emitter.Particles[0];
        // After 1 second x = 3 * 1 and y = -10 / 2 * 1 = -5. Simply adding up speeds over eight
        // steps would give -5.625 or -4.375, outside the tolerance.
        Near.Equal(new Vector3(3, -5, carried), Vector3.Transform(particle.Position, emitter.ParticlesToWorld));
        // The particle has lived 1 of its 4 seconds, so size and alpha have lost a quarter: 2 *
        // 0.75 = 1.5.
        Near.Equal(new Vector3(1.5f), particle.Size);
        Near.Equal(new Vector3(0, 0, 90), particle.Rotation);
        Near.Equal(new Color(1, 0.5f, 0, 0.75f), particle.Color);
    }

    [Fact]
    public void A_moving_emitter_leaves_an_even_trail()
    {
        var emitter = Make(new() { Space = ParticleSpace.World, Rate = 32, Speed = 0 });
        // This frame settles the emitter at its starting place, and Clear then drops the particles
        // born there.
        _host.Run();
        emitter.Clear();
        emitter.Transform.Position = new Vector3(4, 0, 0);
        _host.Run();
        // A rate of 32 bears 4 particles in a frame, spread along the 4 units moved instead of
        // heaped at the end.
        Assert.Equal([1f, 2, 3, 4], emitter.Particles.ToArray().Select(particle => particle.Position.X));
    }

    [Fact]
    public void Pausing_freezes_and_stopping_lets_the_particles_live_out_their_time()
    {
        var emitter = Make(new() { Lifetime = 1 });
        _host.Run(4);
        emitter.Pause();
        var frozen = emitter.Particles.ToArray();
        _host.Run(20);
        Assert.Equal(frozen, emitter.Particles);

        emitter.Play();
        _host.Run();
        // Four frames before the pause and one after it make 5 * 0.125; the 20 paused frames don't
        // count.
        Assert.Equal(0.625f, emitter.Time);

        emitter.Stop();
        _host.Run(4);
        // An emitter counts as stopped only when its last particle is gone. Half a second after
        // Stop the youngest, with a life of 1 second, are still there.
        Assert.False(emitter.IsStopped);
        _host.Run(4);
        Assert.True(emitter.IsStopped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particles_strike_colliders_and_listeners_hear_once_for_each_object(bool die)
    {
        var ceiling = Ceiling();
        var emitter = Make(new() { Rate = 0, Speed = 100, CollisionLayers = 1, DieOnCollision = die });
        var listener = emitter.SceneObject.AddComponent<Listener>();
        emitter.Emit(3);
        // One frame carries a particle 12.5 up, while the ceiling fills only 2.5 to 3.5, so the
        // path has to be tested and not just its end.
        _host.Run();

        Assert.Equal(1, listener.Calls);
        Assert.Equal(3, listener.Collisions.Count);
        var (other, point, normal, velocity) = listener.Collisions[0];
        // The velocity reported is the one before the impact.
        Assert.Equal((ceiling, Vector3.Down, Vector3.Up * 100), (other, normal, velocity));
        // A short ray into the surface must hit at once, which shows that the point lies on the
        // ceiling.
        Assert.True(Casts.Ray(new Ray(point, -normal), out _, maxDistance: 0.01f));
        Assert.Equal(die ? [] : [-50f, -50, -50], emitter.Particles.ToArray().Select(particle => particle.Velocity.Y));
    }

    [Fact]
    public void A_seeded_run_repeats_and_warm_frames_allocate_nothing()
    {
        Ceiling();
        var settings = new ParticleSettings
        {
            Rate = 50,
            Lifetime = new(1, 2),
            Speed = new(2, 9),
            Shape = BirthShape.Cone(30, 1),
            CollisionLayers = 1,
        };

        Assert.Equal(RunWithSeed(5), RunWithSeed(5));
        Assert.NotEqual(RunWithSeed(5), RunWithSeed(6));
        Make(settings).SceneObject.AddComponent<Listener>();
        Assert.Equal(0, _host.WarmAllocation(warmUpFrames: 30));

        Particle[] RunWithSeed(int seed)
        {
            // Seeding comes before the emitter is made, so that its random draws all follow the
            // seed.
            SharedRandom.Seed(seed);
            var emitter = Make(settings);
            _host.Run(20);
            var particles = emitter.Particles.ToArray();
            // Left alive, this emitter would go on drawing from the shared random numbers in the
            // next run.
            emitter.SceneObject.DestroyNow();
            return particles;
        }
    }

    private static ParticleEmitter Make(ParticleSettings settings) =>
        new SceneObject("Emitter").Add(new ParticleEmitter { Settings = settings });

    private static SceneObject Ceiling() =>
        new SceneObject("Ceiling").Add(new BoxCollider { Center = Vector3.Up * 3, Size = new(50, 1, 50) }).SceneObject;

    private sealed class Listener : Component, IParticleCollisionListener
    {
        public int Calls { get; private set; }

        /// <summary>
        /// At most about 50 a second * 2 seconds = 100 particles live in the allocation test, so
        /// this capacity spares the list from growing while allocations are counted.
        /// </summary>
        public List<ParticleCollision> Collisions { get; } = new(100);

        public void OnParticleCollision(SceneObject other)
        {
            Calls++;
            GetComponent<ParticleEmitter>()!.GetCollisions(other, Collisions);
        }
    }
}
