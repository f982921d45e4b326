namespace Velmar.Platform.Framework;

/// <summary>The player's sound settings, for whatever plays sound to obey. The host itself plays none.</summary>
public sealed class AudioModule : FrameworkModule
{
    public AudioChannel Music { get; } = new();

    public AudioChannel Effects { get; } = new();

    public AudioChannel Interface { get; } = new();
}

public sealed class AudioChannel
{
    public bool Enabled { get; set; } = true;

    public float Volume { get; set; } = 1;
}
