/*
 * Walks a span of UTF-16 text, yielding one code point per TryRead, with the colour in force for
 * it in Color. Tags and escapes are consumed first, so a caller reads Color after each successful
 * TryRead. Outer colours wait in a span the caller supplies, whose length limits the nesting.
 */
using System.Globalization;
using System.Text;

namespace Velmar.Platform.UI;

/// <summary>
/// Reads a text character by character, with the colour of each. Rich text knows <c>&lt;color=#RRGGBB[AA]&gt;</c>,
/// which nests, its closing tag, and a backslash before <c>n</c> as a line break. Any other tag is ordinary text.
/// </summary>
internal ref struct RichText(ReadOnlySpan<char> text, bool isRich, Color32 color, Span<Color32> outerColors)
{
    private const string OpeningTag = "<color=#";
    private const string ClosingTag = "</color>";

    private readonly Span<Color32> _outerColors = outerColors;
    private ReadOnlySpan<char> _rest = text;
    private int _depth;

    public Color32 Color { get; private set; } = color;

    public bool TryRead(out int codePoint)
    {
        while (isRich && (TryOpenColor() || TryCloseColor()))
        {
        }

        if (isRich && TrySkip(@"\n"))
        {
            codePoint = '\n';
            return true;
        }

        // An unpaired surrogate comes out as U+FFFD and reading goes on; only an exhausted text
        // gives length 0, which ends it.
        Rune.DecodeFromUtf16(_rest, out var rune, out int length);
        _rest = _rest[length..];
        codePoint = rune.Value;
        return length > 0;
    }

    private bool TryOpenColor()
    {
        // With the stack full, a further opening tag is read as ordinary characters.
        if (_depth == _outerColors.Length || !_rest.StartsWith(OpeningTag))
            return false;

        var value = _rest[OpeningTag.Length..];
        int digits = value.IndexOf('>');
        if (digits is not (6 or 8)
            || !uint.TryParse(value[..digits], NumberStyles.AllowHexSpecifier, null, out uint rgba))
            return false;

        // Six digits mean opaque: 112233 becomes 112233FF, so both forms unpack alike below.
        if (digits == 6)
            rgba = rgba << 8 | 0xFF;
        _outerColors[_depth++] = Color;
        Color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        _rest = value[(digits + 1)..];
        return true;
    }

    private bool TryCloseColor()
    {
        if (_depth == 0 || !TrySkip(ClosingTag))
            return false;

        Color = _outerColors[--_depth];
        return true;
    }

    private bool TrySkip(string prefix)
    {
        if (!_rest.StartsWith(prefix))
            return false;

        _rest = _rest[prefix.Length..];
        return true;
    }
}
