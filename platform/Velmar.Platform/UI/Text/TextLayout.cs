using System.Runtime.InteropServices;

namespace Velmar.Platform.UI;

/// <summary>Breaks a text into lines. It works in ems, so one reading of the text serves every font size.</summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.4f;

    /// <summary>From the top of a line; it puts the middle of a Chinese character in the middle of the line.</summary>
    public const float Baseline = LineHeight / 2 + 0.36f;

    private const int MaxColorNesting = 16;
    private const string NeverFirstInLine = "，。、！？：；）》」』”’…,.!?:;)]%";
    private const string NeverLastInLine = "（《「『“‘([";

    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];

    public readonly record struct Letter(int CodePoint, Glyph Glyph, Color32 Color);

    public readonly record struct Line(int Start, int End, float Width);

    /// <summary>Serves one text after another on the main thread.</summary>
    public static TextLayout Shared { get; } = new();

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(_letters);

    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(_lines);

    public float Height => _lines.Count * LineHeight;

    public void Read(ReadOnlySpan<char> text, bool isRich, Color32 color)
    {
        _letters.Clear();
        var reader = new RichText(text, isRich, color, stackalloc Color32[MaxColorNesting]);
        while (reader.TryRead(out int codePoint))
        {
            if (codePoint >= ' ')
                _letters.Add(new Letter(codePoint, FontSet.System[codePoint], reader.Color));
            else if (codePoint == '\n')
                _letters.Add(new Letter(codePoint, default, reader.Color));
        }
    }

    public void Wrap(float width)
    {
        _lines.Clear();
        var letters = Letters;
        for (int start = 0; start < letters.Length;)
        {
            int end = EndOfLine(letters, start, width);
            AddLine(letters, start, end);
            start = end < letters.Length && letters[end].CodePoint == '\n' ? end + 1 : end;
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, bool isRich)
    {
        Read(text, isRich, default);
        Wrap(float.PositiveInfinity);
        float width = 0;
        foreach (var line in _lines)
            width = MathF.Max(width, line.Width);
        return width;
    }

    /// <summary>Wraps at the largest size that fits, and returns it. At the smallest, excess lines go.</summary>
    public float FitInto(Vector2 area, float size, float smallestSize)
    {
        Wrap(area.X / size);
        while (Height * size > area.Y && size > smallestSize)
        {
            size = MathF.Max(size - 1, smallestSize);
            Wrap(area.X / size);
        }

        while (Height * size > area.Y && _lines.Count > 1)
            _lines.RemoveAt(_lines.Count - 1);
        return size;
    }

    private static int EndOfLine(ReadOnlySpan<Letter> letters, int start, float width)
    {
        int lastBreak = start;
        for (int i = start; i < letters.Length; i++)
        {
            int codePoint = letters[i].CodePoint;
            if (codePoint == '\n')
                return i;
            if (i > start && CanBreakBetween(letters[i - 1].CodePoint, codePoint))
                lastBreak = i;

            // Blanks may hang over the edge, and a word wider than the line is cut where it stands.
            width -= letters[i].Glyph.Advance;
            if (width < 0 && codePoint != ' ' && i > start)
                return lastBreak > start ? lastBreak : i;
        }

        return letters.Length;
    }

    private void AddLine(ReadOnlySpan<Letter> letters, int start, int end)
    {
        while (end > start && letters[end - 1].CodePoint == ' ')
            end--;

        float width = 0;
        foreach (var letter in letters[start..end])
            width += letter.Glyph.Advance;
        _lines.Add(new Line(start, end, width));
    }

    private static bool CanBreakBetween(int before, int after) =>
        after != ' ' && !IsAmong(after, NeverFirstInLine) && !IsAmong(before, NeverLastInLine)
        && (before == ' ' || IsIdeographic(before) || IsIdeographic(after));

    private static bool IsAmong(int codePoint, string characters) =>
        codePoint <= char.MaxValue && characters.Contains((char)codePoint);

    private static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);
}
