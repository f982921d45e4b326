namespace Velmar.Platform.Framework;

/// <summary>What a developer sets for a run as a whole.</summary>
public sealed class RootModule : FrameworkModule
{
    /// <summary>The language to try the game in, in place of the system's.</summary>
    public Language EditorLanguage { get; set; }
}
