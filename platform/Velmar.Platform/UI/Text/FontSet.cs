using SkiaSharp;

namespace Velmar.Platform.UI;

/// <summary>A character as one of the system's fonts has it. The advance is in ems.</summary>
internal readonly record struct Glyph(int Font, ushort Id, float Advance);

/// <summary>The system's fonts as one: a character that the main font lacks comes from any font that has it.</summary>
internal sealed class FontSet
{
    // Large enough that rounding inside the font scaler does not show in the advances.
    private const float MeasuringSize = 256;

    // Each of these has Chinese and Latin letters drawn to match.
    private static readonly string[] s_mainFamilies =
        ["WenQuanYi Micro Hei", "Noto Sans CJK SC", "Microsoft YaHei", "PingFang SC"];

    private readonly List<SKFont> _fonts = [];
    private readonly Dictionary<int, Glyph> _glyphs = [];

    private FontSet() => Add(MainTypeface());

    public static FontSet System => field ??= new FontSet();

    public Glyph this[int codePoint] =>
        _glyphs.TryGetValue(codePoint, out var glyph) ? glyph : _glyphs[codePoint] = Find(codePoint);

    /// <summary>The glyph's font, set to a size in pixels until the next call.</summary>
    public SKFont FontOf(Glyph glyph, float size) => Sized(glyph.Font, size);

    private SKFont Sized(int index, float size)
    {
        var font = _fonts[index];
        font.Size = size;
        return font;
    }

    private Glyph Find(int codePoint)
    {
        int index = _fonts.FindIndex(font => font.ContainsGlyph(codePoint));
        if (index < 0)
            index = SKFontManager.Default.MatchCharacter(codePoint) is { } fallback ? Add(fallback) : 0;

        var font = Sized(index, MeasuringSize);
        ushort id = font.GetGlyph(codePoint);
        return new Glyph(index, id, font.MeasureText([id]) / MeasuringSize);
    }

    private int Add(SKTypeface typeface)
    {
        _fonts.Add(new SKFont(typeface)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            LinearMetrics = true,
        });
        return _fonts.Count - 1;
    }

    private static SKTypeface MainTypeface()
    {
        string[] installed = SKFontManager.Default.GetFontFamilies();
        string? family = s_mainFamilies.FirstOrDefault(installed.Contains);
        return family is null ? SKTypeface.Default : SKTypeface.FromFamilyName(family);
    }
}
