namespace Velmar.Platform.Pipeline;

/// <summary>The renderers that stand for a <see cref="DetailGroup"/> at one range of sizes on the screen.</summary>
public struct DetailLevel(float screenHeight, Renderer?[] renderers)
{
    /// <summary>The share of the view's height below which the group passes to its next level, or vanishes.</summary>
    public float ScreenHeight = screenHeight;

    public Renderer?[] Renderers = renderers;
}
