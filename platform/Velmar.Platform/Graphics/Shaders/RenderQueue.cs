namespace Velmar.Platform.Graphics;

/// <summary>Landmarks of the drawing order; a material may take any number in between.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int AlphaTest = 2450;
    public const int LastOpaque = 2500;

    /// <summary>What is blended onto opaque surfaces and counts as part of them, so that it is in every copy.</summary>
    public const int Decal = 2600;
    public const int LastDecal = 2700;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
    public const int Last = 5000;
}
