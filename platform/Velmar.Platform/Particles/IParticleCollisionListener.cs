namespace Velmar.Platform.Particles;

/// <summary>For an enabled component beside a <see cref="ParticleEmitter"/> that hears of its collisions.</summary>
public interface IParticleCollisionListener
{
    /// <summary>Once a frame for each object struck; <see cref="ParticleEmitter.GetCollisions"/> says where.</summary>
    void OnParticleCollision(SceneObject other);
}
