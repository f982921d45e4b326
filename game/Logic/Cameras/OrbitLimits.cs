namespace Velmar.Logic.Cameras;

/// <summary>Where an <see cref="OrbitCamera"/> may go. Angles are in degrees.</summary>
public sealed class OrbitLimits
{
    /// <summary>How far it turns to either side of its first heading.</summary>
    public float Turn = float.MaxValue;

    public float LowestPitch = -18;
    public float HighestPitch = 80;

    /// <summary>The least share of its first distance.</summary>
    public float Nearest = 0.4f;

    /// <summary>The greatest share of its first distance.</summary>
    public float Farthest = 3;

    /// <summary>Metres that it keeps above ground and water.</summary>
    public float Headroom = 0.6f;
}
