namespace Velmar.Platform.Particles;

/// <summary>
/// Makes and moves particles, between the update and the late update of each frame; a <see cref="ParticleRenderer"/>
/// beside it draws them. It draws from <see cref="SharedRandom"/>, so a seeded run repeats.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    private static readonly Roster<ParticleEmitter> s_enabled = new();

    [Stored] private ParticleSettings _settings = new();

    private Particle[] _particles = [];
    private int _count;

    public ParticleSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    /// <summary>The live particles, oldest first. Valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the present cycle of emission.</summary>
    public float Time { get; private set; }

    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True once emission has ended and the last particle has died.</summary>
    public bool IsStopped => !IsEmitting && _count == 0;

    /// <summary>From the space that the particles are in.</summary>
    public Matrix4x4 ParticlesToWorld => IsLocal ? Transform.LocalToWorld : Matrix4x4.Identity;

    internal int Capacity => _particles.Length;

    private bool IsLocal => _settings.Space == ParticleSpace.Local;

    /// <summary>Goes on after a pause; otherwise, unless it is emitting already, begins a new cycle.</summary>
    public void Play()
    {
        if (!IsPaused && !IsEmitting)
            BeginEmitting();
        IsPaused = false;
    }

    /// <summary>Freezes emission and the particles until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = !IsStopped;

    /// <summary>Ends emission. The particles live out their time.</summary>
    public void Stop() => (IsEmitting, IsPaused, Time) = (false, false, 0);

    /// <summary>Removes the particles. Emission goes on as it was.</summary>
    public void Clear()
    {
        _count = 0;
        IsPaused &= IsEmitting;
    }

    /// <summary>Copies as many of the live particles as fit, and counts them.</summary>
    public int CopyParticles(Span<Particle> destination)
    {
        int count = Math.Min(_count, destination.Length);
        Particles[..count].CopyTo(destination);
        return count;
    }

    internal static void StepAll()
    {
        foreach (var emitter in s_enabled)
            emitter.Call(static stepping => ((ParticleEmitter)stepping).Step(Clock.Delta));
    }

    protected internal override void OnEnable()
    {
        s_enabled.Add(this);
        if (_settings.PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        s_enabled.Remove(this);
        Stop();
        Clear();
    }

    private void Step(float seconds)
    {
        _collisions.Clear();
        if (IsPaused || IsStopped || seconds <= 0)
            return;

        PrepareMotion();
        AdvanceAll(seconds);
        if (IsEmitting)
            EmitDue(seconds);
        AnnounceCollisions();
    }
}
