using Velmar.Platform.Physics;

namespace Velmar.Platform.Particles;

public sealed partial class ParticleEmitter
{
    // How far off a surface a particle is put after striking it, so that its next path starts on the right side.
    private const float Clearance = 0.002f;

    private readonly List<ParticleCollision> _collisions = [];

    // These three hold for one step.
    private Matrix4x4 _toWorld;
    private Matrix4x4 _fromWorld;
    private Vector3 _gravity;

    /// <summary>Replaces the list's contents by this frame's collisions with an object, and counts them.</summary>
    public int GetCollisions(SceneObject other, List<ParticleCollision> results)
    {
        results.Clear();
        foreach (var collision in _collisions)
        {
            if (collision.Other == other)
                results.Add(collision);
        }

        return results.Count;
    }

    private void PrepareMotion()
    {
        _toWorld = ParticlesToWorld;
        _fromWorld = _toWorld.Inverse;
        _gravity = Vector3.TransformNormal(Vector3.Down * _settings.Gravity, _fromWorld);
        if (_settings.CollisionLayers != 0)
            _collisions.EnsureCapacity(_particles.Length);
    }

    private void AdvanceAll(float seconds)
    {
        int kept = 0;
        foreach (ref var particle in _particles.AsSpan(0, _count))
        {
            if (Advance(ref particle, seconds))
                _particles[kept++] = particle;
        }

        _count = kept;
    }

    /// <summary>False if the particle dies.</summary>
    private bool Advance(ref Particle particle, float seconds)
    {
        particle.Age += seconds;
        if (particle.Age >= particle.Lifetime)
            return false;

        // Moving by the mean of the two velocities makes a free fall exact, whatever the step.
        var before = particle.Velocity;
        particle.Velocity = (before + _gravity * seconds) / (1 + _settings.Drag * seconds);
        var travel = (before + particle.Velocity) * (seconds / 2);
        particle.Rotation += particle.Spin * seconds;
        Dress(ref particle);

        if (_settings.CollisionLayers != 0 && Collide(ref particle, travel))
            return !_settings.DieOnCollision;

        particle.Position += travel;
        return true;
    }

    private void Dress(ref Particle particle)
    {
        particle.Size = particle.StartSize * _settings.SizeOverLife.Evaluate(particle.Progress);
        particle.Color = particle.StartColor * _settings.ColorOverLife.Evaluate(particle.Progress);
    }

    /// <summary>
    /// If something is in the particle's way, leaves it at the surface with its velocity turned back.
    /// </summary>
    private bool Collide(ref Particle particle, Vector3 travel)
    {
        travel = Vector3.TransformNormal(travel, _toWorld);
        var path = new Ray(Vector3.Transform(particle.Position, _toWorld), travel);
        if (!Casts.Ray(path, out var hit, travel.Length(), _settings.CollisionLayers, TriggerRule.Ignore))
            return false;

        var point = hit.Point + hit.Normal * Clearance;
        var velocity = Vector3.TransformNormal(particle.Velocity, _toWorld);
        _collisions.Add(new ParticleCollision(hit.Collider.SceneObject, point, hit.Normal, velocity));

        particle.Position = Vector3.Transform(point, _fromWorld);
        var rebound = Vector3.Reflect(velocity, hit.Normal) * _settings.Bounce;
        particle.Velocity = Vector3.TransformNormal(rebound, _fromWorld);
        return true;
    }

    private void AnnounceCollisions()
    {
        if (_collisions.Count == 0)
            return;

        var listeners = ScratchLists<IParticleCollisionListener>.Get();
        var announced = ScratchLists<SceneObject>.Get();
        SceneObject.GetComponents(listeners);
        foreach (var (other, _, _, _) in _collisions)
        {
            if (announced.Contains(other))
                continue;

            announced.Add(other);
            foreach (var listener in listeners)
                Announce(listener, other);
        }

        ScratchLists<SceneObject>.Release(announced);
        ScratchLists<IParticleCollisionListener>.Release(listeners);
    }

    private static void Announce(IParticleCollisionListener listener, SceneObject other)
    {
        // An earlier listener may have destroyed either.
        if (listener is not Component { IsActiveAndEnabled: true } component || !other.IsAlive)
            return;

        try
        {
            listener.OnParticleCollision(other);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component);
        }
    }
}
