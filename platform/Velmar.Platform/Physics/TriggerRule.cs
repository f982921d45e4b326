namespace Velmar.Platform.Physics;

/// <summary>Whether a cast is stopped by colliders that are marked as triggers.</summary>
public enum TriggerRule
{
    /// <summary>As <see cref="Casts.HitTriggersByDefault"/> says.</summary>
    Default,
    Ignore,
    Hit,
}
