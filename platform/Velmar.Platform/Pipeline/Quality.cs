namespace Velmar.Platform.Pipeline;

/// <summary>The quality that the player has chosen. What it means is up to those who read it.</summary>
public static class Quality
{
    static Quality() => Reset();

    /// <summary>From 0, the lowest.</summary>
    public static int Level { get; set; }

    public static ShadowQuality Shadows { get; set; }

    /// <summary>How many bones may move one vertex: 1, 2 or 4.</summary>
    public static int BonesPerVertex { get; set; }

    internal static void Reset() => (Level, Shadows, BonesPerVertex) = (2, ShadowQuality.All, 4);
}

public enum ShadowQuality
{
    Off,
    All,
}
