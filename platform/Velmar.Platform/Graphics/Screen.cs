namespace Velmar.Platform.Graphics;

/// <summary>The area that the game draws into, in pixels, and the display that shows it.</summary>
public static class Screen
{
    public static int Width => Gpu.BackBuffer.Width;

    public static int Height => Gpu.BackBuffer.Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>In hertz, as the window last reported it; 0 when the display does not say.</summary>
    public static float RefreshRate { get; set; }
}
