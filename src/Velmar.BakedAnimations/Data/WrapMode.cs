namespace Velmar.Engine.BakedAnimations;

/// <summary>What playback does at the ends of a clip. The numbers are stored in files.</summary>
public enum WrapMode
{
    /// <summary>As <see cref="Once"/>.</summary>
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,

    /// <summary>Holds the last frame and never ends.</summary>
    ClampForever = 8,
}
