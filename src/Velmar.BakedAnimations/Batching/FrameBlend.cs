namespace Velmar.Engine.BakedAnimations;

/// <summary>The frames of a page that an instance shows.</summary>
/// <param name="Previous">The frame that is fading out, or -1.</param>
/// <param name="Transition">The share of the current frame.</param>
internal readonly record struct FrameBlend(float Current, float Previous, float Transition);
