using System.Runtime.CompilerServices;

namespace Velmar.Platform.Graphics;

/// <summary>The textures that draws write: up to four for colour, by output location, and one for depth.</summary>
public readonly struct RenderTargets : IEquatable<RenderTargets>
{
    public const int MaxColors = 4;

    private readonly Colors _colors;

    /// <summary>One texture, with the depth of another or else its own, if it has any.</summary>
    public RenderTargets(RenderTexture color, RenderTexture? depth = null) : this([color], depth)
    {
    }

    /// <summary>
    /// A depth-only texture among the colours keeps its location, and what is written there is dropped.
    /// </summary>
    public RenderTargets(ReadOnlySpan<RenderTexture> colors, RenderTexture? depth)
    {
        if (colors.Length is 0 or > MaxColors)
            throw new ArgumentException($"A draw has from 1 to {MaxColors} colour targets.", nameof(colors));
        colors.CopyTo(_colors);
        ColorCount = colors.Length;
        Depth = (depth ?? colors[0]) is { HasDepth: true } holder ? holder : null;
    }

    public int ColorCount { get; }

    public RenderTexture? Depth { get; }

    public int Width => _colors[0].Width;

    public int Height => _colors[0].Height;

    public RenderTexture this[int location] => _colors[location];

    public bool Contains(Texture texture)
    {
        foreach (var color in _colors)
        {
            if (color == texture)
                return true;
        }

        return Depth == texture;
    }

    public bool Equals(RenderTargets other) => Key.Equals(other.Key);

    public override bool Equals(object? obj) => obj is RenderTargets other && Equals(other);

    public override int GetHashCode() => Key.GetHashCode();

    private (Texture?, Texture?, Texture?, Texture?, Texture?) Key =>
        (_colors[0], _colors[1], _colors[2], _colors[3], Depth);

    [InlineArray(MaxColors)]
    private struct Colors
    {
        private RenderTexture _first;
    }
}
