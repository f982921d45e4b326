namespace Velmar.Platform.Graphics;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
