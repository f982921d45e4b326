namespace Velmar.Platform.Physics;

/// <summary>Whether a cast is stopped by colliders that are marked as triggers.</summary>
public enum TriggerRule
{
    /// <summary>The host's own rule, which is to hit them.</summary>
    Default,
    Ignore,
    Hit,
}
