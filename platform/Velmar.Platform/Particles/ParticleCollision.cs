namespace Velmar.Platform.Particles;

/// <summary>A particle striking a collider, in world space.</summary>
/// <param name="Point">A hair off the surface, so that a ray from it against the normal finds the surface again.</param>
/// <param name="Velocity">With which the particle arrived.</param>
public readonly record struct ParticleCollision(SceneObject Other, Vector3 Point, Vector3 Normal, Vector3 Velocity);
