using SkiaSharp;

namespace Velmar.Platform.UI;

/// <summary>A glyph's place in the atlas, and its bottom left corner as seen from the pen; all in pixels.</summary>
internal readonly record struct GlyphSprite(Rect Source, Vector2 Offset);

/// <summary>Coverage of the glyphs in use, each drawn at the size it has on screen and packed in shelves.</summary>
internal sealed class GlyphAtlas
{
    public const int Size = 2048;

    /// <summary>Positions within a pixel that a glyph is drawn for, which keeps small text evenly spaced.</summary>
    public const int Phases = 3;

    private readonly Dictionary<(Glyph Glyph, float Size, int Phase), GlyphSprite> _sprites = [];
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private int _shelfBottom;
    private int _shelfTop;
    private int _shelfUsed;

    public Texture2D Texture { get; } = new(Size, Size, TextureFormat.R8) { Name = "Glyphs", Wrap = TextureWrap.Clamp };

    /// <summary>
    /// Starts afresh when room is getting short, as it does while a window is being resized. Call it between frames:
    /// sprites handed out earlier become void.
    /// </summary>
    public void MakeRoom()
    {
        if (_shelfTop < Size / 2)
            return;

        _sprites.Clear();
        Texture.RawData.Clear();
        _shelfBottom = _shelfTop = _shelfUsed = 0;
    }

    /// <summary>The sprite is empty for a blank, and for a glyph that there is no room for.</summary>
    public GlyphSprite Get(Glyph glyph, float size, int phase) =>
        _sprites.TryGetValue((glyph, size, phase), out var sprite)
            ? sprite
            : _sprites[(glyph, size, phase)] = Draw(glyph, size, (float)phase / Phases);

    private GlyphSprite Draw(Glyph glyph, float size, float shift)
    {
        var font = FontSet.System.FontOf(glyph, size);
        font.MeasureText([glyph.Id], out var ink);
        if (ink.IsEmpty)
            return default;

        // The clear border keeps filtering from reaching a neighbour.
        var box = SKRectI.Ceiling(SKRect.Inflate(ink, 2, 1), outwards: true);
        if (!TryReserve(box.Width, box.Height, out int x, out int y))
            return default;

        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph.Id], font);
        using var run = builder.Build();
        canvas.Clear();
        canvas.DrawText(run, shift - box.Left, -box.Top, _paint);

        CopyBottomUp(bitmap, x, y);
        return new GlyphSprite(new Rect(x, y, box.Width, box.Height), new Vector2(box.Left, -box.Bottom));
    }

    private bool TryReserve(int width, int height, out int x, out int y)
    {
        if (_shelfUsed + width > Size)
            (_shelfBottom, _shelfUsed) = (_shelfTop, 0);

        (x, y) = (_shelfUsed, _shelfBottom);
        if (width > Size || y + height > Size)
            return false;

        _shelfUsed += width;
        _shelfTop = Math.Max(_shelfTop, y + height);
        return true;
    }

    private void CopyBottomUp(SKBitmap bitmap, int x, int y)
    {
        var source = bitmap.GetPixelSpan();
        for (int row = 0; row < bitmap.Height; row++)
        {
            source.Slice((bitmap.Height - 1 - row) * bitmap.RowBytes, bitmap.Width)
                .CopyTo(Texture.RawData[((y + row) * Size + x)..]);
        }

        Texture.Apply();
    }
}
