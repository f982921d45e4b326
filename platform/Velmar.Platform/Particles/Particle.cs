namespace Velmar.Platform.Particles;

/// <summary>A live particle, in the <see cref="ParticleSpace"/> of its emitter.</summary>
public record struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Euler angles in degrees. The renderer rolls the quad by z.</summary>
    public Vector3 Rotation;

    /// <summary>Degrees a second.</summary>
    public Vector3 Spin;

    public Vector3 StartSize;
    public Vector3 Size;
    public Color StartColor;
    public Color Color;

    /// <summary>The whole of its life, in seconds.</summary>
    public float Lifetime;

    public float Age;

    /// <summary>Random bits that stay with the particle for life.</summary>
    public uint Seed;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Progress => Age / Lifetime;
}
