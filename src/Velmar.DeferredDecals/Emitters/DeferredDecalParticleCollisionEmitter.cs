/*
 * Samples the reported collisions by ratio and casts each chosen one again into the surface,
 * because EmitAt needs a CastHit. The inherited gates still apply: with a positive frequencyTime,
 * the first emission in a callback blocks the rest.
 */
using Velmar.Platform.Particles;
using Velmar.Platform.Physics;

namespace Velmar.DeferredDecals;

/// <summary>Emits where the particles of the emitter beside it strike a collider.</summary>
public sealed class DeferredDecalParticleCollisionEmitter : DeferredDecalEmitter, IParticleCollisionListener
{
    public RotationSource rotationSource;

    /// <summary>The share of the collisions that emit.</summary>
    public float ratio = 1;

    private readonly List<ParticleCollision> _collisionEvents = [];
    private ParticleEmitter? _psystem;

    public void OnParticleCollision(SceneObject other)
    {
        if (!IsActiveAndEnabled || ratio <= 0 || !_psystem.Exists())
            return;

        _psystem.GetCollisions(other, _collisionEvents);
        foreach (var collision in _collisionEvents)
        {
            // At a ratio of 0.25, a draw of 0.1 emits and one of 0.6 does not; from 1 up, nothing
            // is drawn.
            bool isChosen = ratio >= 1 || ratio > SharedRandom.Value;
            var intoSurface = new Ray(collision.Point, -collision.Normal);
            if (isChosen && Casts.Ray(intoSurface, out var hit, layers: 1 << other.Layer))
                EmitAt(hit, UpFor(collision));
        }
    }

    protected override void OnStart() => _psystem = GetComponent<ParticleEmitter>();

    /// <summary>
    /// A zero velocity has no direction to normalize, so it falls through to the world's up.
    /// </summary>
    private Vector3 UpFor(in ParticleCollision collision) => rotationSource switch
    {
        RotationSource.Velocity when !Tolerance.IsZero(collision.Velocity) => collision.Velocity.Normalized,
        RotationSource.Random => SharedRandom.OnUnitSphere,
        _ => Vector3.Up,
    };
}
