namespace Velmar.Platform.Pipeline;

/// <summary>The quality that the player has chosen. What it means is up to those who read it.</summary>
public static class Quality
{
    /// <summary>From 0, the lowest.</summary>
    public static int Level { get; set; } = 2;

    public static ShadowQuality Shadows { get; set; } = ShadowQuality.All;
}

public enum ShadowQuality
{
    Off,
    All,
}
