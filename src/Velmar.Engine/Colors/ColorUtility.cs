using System.Globalization;

namespace Velmar.Engine.Common;

public static class ColorUtility
{
    /// <summary>The opaque colour of six hexadecimal digits RRGGBB, which may follow "#", "0x" or "#0x".</summary>
    public static Color Parse(string hexstring)
    {
        ArgumentNullException.ThrowIfNull(hexstring);
        var digits = hexstring.AsSpan();
        if (digits.StartsWith('#'))
            digits = digits[1..];
        if (digits.StartsWith("0x"))
            digits = digits[2..];
        if (digits.Length != 6)
            throw new Exception(string.Format("{0} is not a valid color string.", digits.ToString()));

        return new Color(Channel(digits[..2]), Channel(digits[2..4]), Channel(digits[4..]), 1);

        static float Channel(ReadOnlySpan<char> pair) => byte.Parse(pair, NumberStyles.HexNumber) / 255f;
    }

    public static FloatColor NormalToColor(Float3 normal) =>
        new((normal.x + 1) / 2, (normal.y + 1) / 2, (normal.z + 1) / 2);

    public static Color NormalToColor(Vector3 normal) => NormalToColor((Float3)normal);

    /// <summary>The packing that keeps y in the colour channels and x in alpha, and leaves z to be derived.</summary>
    public static FloatColor NormalToColorDxt5nm(Float3 normal) => ToDXT5(NormalToColor(normal));

    public static Color NormalToColorDxt5nm(Vector3 normal) => ToDXT5(NormalToColor(normal));

    /// <summary>
    /// Repacks a colour that has x in red and y in green, as <see cref="NormalToColorDxt5nm(Float3)"/>.
    /// </summary>
    public static Color ToDXT5(Color color) => new(color.G, color.G, color.G, color.R);

    public static Float3 ColorToVector3(FloatColor color) => new(color.r, color.g, color.b);

    public static Vector3 ColorToVector3(Color color) => new(color.R, color.G, color.B);

    public static Float3 ColorToNormal(FloatColor color) => (2 * ColorToVector3(color) - Float3.one).normalized;

    public static Vector3 ColorToNormal(Color color) => ColorToNormal((FloatColor)color);

    public static int ToARGBInteger(Color32 color) => (IntColor)new ByteColor(color.A, color.R, color.G, color.B);

    /// <summary>Packs each channel as its nearest byte.</summary>
    public static int ToARGBInteger(Color color) => ToARGBInteger((Color32)color);

    public static Color FromARGBInteger(int color)
    {
        ByteColor bytes = new IntColor(color);
        return new Color(bytes.r / 255f, bytes.g / 255f, bytes.b / 255f, bytes.a / 255f);
    }

    /// <summary>The smallest power of two that holds the number, kept to the texture sizes 4 to 16384.</summary>
    public static int NextPowerOfTwo(int number) =>
        (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(number, 4, 16384));
}
