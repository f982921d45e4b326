namespace Velmar.Platform.Particles;

public sealed partial class ParticleEmitter
{
    private const float ShortestCycle = 0.01f;

    // The part of a particle that the rate has earned and that is not yet born.
    private float _owed;

    // Null until the first step, since an effect is usually put in its place just after it is enabled.
    private Vector3? _lastPosition;

    /// <summary>Makes particles at once, whether or not the emitter is playing, as far as the budget allows.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && HasRoom; i++)
            Keep(Conceive());
    }

    private bool HasRoom => _count < _settings.MaxParticles;

    private void BeginEmitting() => (IsEmitting, Time, _owed, _lastPosition) = (true, 0, 0, null);

    private void EmitDue(float seconds)
    {
        float duration = MathF.Max(_settings.Duration, ShortestCycle);
        EmitSteadily(_settings.Looping ? seconds : Math.Clamp(duration - Time, 0, seconds), seconds);

        float from = Time;
        Time += seconds;
        for (; Time >= duration && _settings.Looping; Time -= duration, from = 0)
            EmitBursts(from, duration);

        EmitBursts(from, MathF.Min(Time, duration));
        if (Time >= duration)
            (IsEmitting, Time) = (false, duration);
    }

    private void EmitBursts(float from, float until)
    {
        foreach (var burst in _settings.Bursts)
        {
            if (burst.Time >= from && burst.Time < until)
                Emit(burst.Count);
        }
    }

    /// <summary>
    /// Each particle is born at its own moment of the step, and from where the emitter was at that moment, so that a
    /// stream or a trail is even at any frame rate.
    /// </summary>
    private void EmitSteadily(float emittingSeconds, float stepSeconds)
    {
        var travel = IsLocal ? Vector3.Zero : Transform.Position - (_lastPosition ?? Transform.Position);
        _lastPosition = Transform.Position;

        _owed += MathF.Max(_settings.Rate, 0) * emittingSeconds;
        for (; _owed >= 1 && HasRoom; _owed--)
        {
            float age = (_owed - 1) / _settings.Rate + stepSeconds - emittingSeconds;
            var particle = Conceive();
            particle.Position -= travel * (age / stepSeconds);
            if (Advance(ref particle, age))
                Keep(particle);
        }

        _owed %= 1;
    }

    private Particle Conceive()
    {
        var (position, direction) = _settings.Shape.Draw();
        var particle = new Particle
        {
            Position = position,
            Velocity = direction * _settings.Speed.Draw(),
            Rotation = _settings.RotationAxes * _settings.Rotation.Draw(),
            Spin = _settings.RotationAxes * _settings.Spin.Draw(),
            StartSize = new Vector3(_settings.Size.Draw()),
            StartColor = _settings.Color,
            Lifetime = MathF.Max(_settings.Lifetime.Draw(), float.Epsilon),
            Seed = SharedRandom.NextBits(),
        };

        if (!IsLocal)
        {
            particle.Position = Transform.TransformPoint(particle.Position);
            particle.Velocity = Vector3.TransformNormal(particle.Velocity, Transform.LocalToWorld);
            particle.StartSize *= Vector3.Abs(Transform.WorldScale);
        }

        Dress(ref particle);
        return particle;
    }

    private void Keep(in Particle particle)
    {
        // The whole of any ordinary budget is taken at once, so that a swelling effect does not allocate later.
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_settings.MaxParticles, Math.Max(1024, 2 * _count)));
        _particles[_count++] = particle;
    }
}
