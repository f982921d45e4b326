namespace Velmar.Platform.Animation;

/// <summary>
/// Marks the root of a skeleton that was authored with clips. It has no effect: the host plays no clips.
/// </summary>
public sealed class AnimatorMarker : Component;
