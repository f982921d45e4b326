namespace Velmar.Common;

/// <summary>
/// One shared character buffer for composing texts with numbers without intermediate strings. Clear it, append, and
/// take the result before other code runs. Main thread only.
/// </summary>
public static class KivoStringBuilder
{
    private static char[] s_CharBuffer = new char[16];
    private static int s_Length;

    public static int Length => s_Length;

    private static int s_Capacity => s_CharBuffer.Length;

    public static void Clear()
    {
        s_Length = 0;
        TryAppendStringTerminator();
    }

    /// <summary>Appends the text up to and including its first NUL.</summary>
    public static void Append(string? _Value)
    {
        var text = _Value.AsSpan();
        if (text.IndexOf('\0') is >= 0 and var terminator)
            text = text[..(terminator + 1)];
        text.CopyTo(Extend(text.Length));
    }

    public static void Append(char value) => Extend(1)[0] = value;

    public static void Append(uint value) => AppendDigits(value, 1);

    public static void Append(int value)
    {
        if (value < 0)
            Append('-');
        Append(KivoStringUtil.Magnitude(value));
    }

    /// <summary>
    /// Appends a value below 2^31 in size with 0 to 9 decimals, truncated rather than rounded, and left out together
    /// with their point when they are all zero.
    /// </summary>
    public static void Append(float value, int decimalLength)
    {
        float magnitude = MathF.Abs(value);
        float whole = MathF.Floor(magnitude);
        if (value < 0)
            Append('-');
        Append((uint)whole);

        uint fraction = (uint)((magnitude - whole) * GetScaleFactor(decimalLength));
        if (fraction == 0)
            return;

        Append('.');
        AppendDigits(fraction, decimalLength);
    }

    public static void AppendLine(string? _Value)
    {
        Append(_Value);
        Append('\n');
    }

    public static void AppendLine(int _Value)
    {
        Append(_Value);
        Append('\n');
    }

    public static string ConvertToString() => new(s_CharBuffer, 0, s_Length);

    /// <summary>
    /// Copies the content to the start of a buffer that the caller keeps, and ends it with a NUL if there is room.
    /// Does nothing when the buffer is missing or too short.
    /// </summary>
    public static void CopyToString(char[]? _Dest)
    {
        if (_Dest is null || _Dest.Length < s_Length)
            return;

        s_CharBuffer.AsSpan(0, s_Length).CopyTo(_Dest);
        if (s_Length < _Dest.Length)
            _Dest[s_Length] = '\0';
    }

    private static void AppendDigits(uint value, int leastDigits) =>
        KivoStringUtil.WriteDigits(Extend(Math.Max(KivoStringUtil.GetIntLength(value), leastDigits)), value);

    /// <summary>Lengthens the content and returns the new characters for the caller to fill.</summary>
    private static Span<char> Extend(int count)
    {
        int start = s_Length;
        if (NeedAllocation(start + count))
            Array.Resize(ref s_CharBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)(start + count)));

        s_Length += count;
        TryAppendStringTerminator();
        return s_CharBuffer.AsSpan(start, count);
    }

    private static bool NeedAllocation(int requiredLength) => s_Capacity < requiredLength;

    private static void TryAppendStringTerminator()
    {
        if (s_Length < s_Capacity)
            s_CharBuffer[s_Length] = '\0';
    }

    private static uint GetScaleFactor(int decimalLength)
    {
        uint scale = 1u;
        for (int i = 0; i < decimalLength; i++)
            scale *= 10;
        return scale;
    }
}
