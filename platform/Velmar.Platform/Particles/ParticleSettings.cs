namespace Velmar.Platform.Particles;

/// <summary>What an emitter makes, in metres, seconds and degrees. It may be changed at any time.</summary>
public sealed class ParticleSettings
{
    public bool PlayOnEnable = true;

    /// <summary>The length of one cycle of emission.</summary>
    public float Duration = 5;

    public bool Looping = true;
    public ParticleSpace Space;

    /// <summary>None are born while this many live. Lowering it lets the others live out their time.</summary>
    public int MaxParticles = 1000;

    /// <summary>Births a second.</summary>
    public float Rate = 10;

    public Burst[] Bursts = [];
    public BirthShape Shape;

    public Spread Lifetime = 5;
    public Spread Speed = 1;
    public Spread Size = 1;
    public Spread Rotation;
    public Spread Spin;
    public Color Color = Color.White;

    /// <summary>How much of <see cref="Rotation"/> and <see cref="Spin"/> goes to each Euler angle.</summary>
    public Vector3 RotationAxes = Vector3.UnitZ;

    /// <summary>The acceleration down the world's y axis; below 0, particles rise.</summary>
    public float Gravity;

    /// <summary>The rate at which speed dies away: at 1, it falls to about a third in a second.</summary>
    public float Drag;

    /// <summary>Multiplies the colour, from 0 at birth to 1 at death.</summary>
    public Gradient ColorOverLife = new();

    /// <summary>Multiplies the size, from 0 at birth to 1 at death.</summary>
    public Curve SizeOverLife = Curve.Constant(1);

    /// <summary>The layers whose colliders stop particles; by default none. Triggers never do.</summary>
    public int CollisionLayers;

    /// <summary>The share of its speed that a particle keeps when it rebounds.</summary>
    public float Bounce = 0.5f;

    public bool DieOnCollision;
}
