using Velmar.Platform.Particles;

namespace Velmar.DeferredDecals;

internal static class ParticlePoses
{
    /// <summary>Takes a position and Euler angles from the space that an emitter's particles are in.</summary>
    public static (Vector3 Position, Quaternion Rotation) ToWorld(
        this ParticleEmitter emitter, Vector3 position, Vector3 angles) =>
        emitter.Settings.Space == ParticleSpace.World
            ? (position, Quaternion.Euler(angles))
            : (emitter.Transform.TransformPoint(position), emitter.Transform.Rotation * Quaternion.Euler(angles));
}
