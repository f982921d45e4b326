namespace Velmar.Platform.Particles;

public enum ParticleSpace
{
    /// <summary>Particles are carried along by their emitter.</summary>
    Local,

    /// <summary>Particles stay behind when their emitter moves. They take its scale at birth.</summary>
    World,
}
