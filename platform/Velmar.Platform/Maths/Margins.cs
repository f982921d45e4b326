namespace Velmar.Platform.Maths;

/// <summary>How far each side of something lies inside the edge of its rectangle, in pixels.</summary>
public record struct Margins(int Left, int Right, int Top, int Bottom)
{
    public int Left = Left;
    public int Right = Right;
    public int Top = Top;
    public int Bottom = Bottom;
}
