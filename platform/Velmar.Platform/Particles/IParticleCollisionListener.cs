namespace Velmar.Platform.Particles;

/// <summary>For an enabled component beside a <see cref="ParticleEmitter"/> that wants to hear of its collisions.</summary>
public interface IParticleCollisionListener
{
    /// <summary>Once a frame for each object that was struck; <see cref="ParticleEmitter.GetCollisions"/> says where.</summary>
    void OnParticleCollision(SceneObject other);
}
