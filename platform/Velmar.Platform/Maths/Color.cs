namespace Velmar.Platform.Maths;

/// <summary>A colour as an artist picks it: sRGB-encoded, with straight alpha. Channels may exceed 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public float R = R;
    public float G = G;
    public float B = B;
    public float A = A;

    public Color(Vector4 channels) : this(channels.X, channels.Y, channels.Z, channels.W)
    {
    }

    public static Color Clear => default;

    public static Color Black => new(0, 0, 0);

    public static Color White => new(1, 1, 1);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 1, 0);

    public static Color operator +(Color a, Color b) => new(a.ToVector() + b.ToVector());

    public static Color operator *(Color a, Color b) => new(a.ToVector() * b.ToVector());

    public static Color operator *(Color color, float factor) => new(color.ToVector() * factor);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromLinear(Vector4 linear) =>
        new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

    /// <summary>Stays between its ends.</summary>
    public static Color Lerp(Color from, Color to, float t) =>
        new(Vector4.Lerp(from.ToVector(), to.ToVector(), Scalar.Saturate(t)));

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>The channels as they stand.</summary>
    public readonly Vector4 ToVector() => new(R, G, B, A);

    /// <summary>The channels in linear light, as shaders take them.</summary>
    public readonly Vector4 ToLinear() => new(Decode(R), Decode(G), Decode(B), A);

    // The transfer functions of IEC 61966-2-1.
    private static float Decode(float encoded) =>
        encoded <= 0.04045f ? encoded / 12.92f : MathF.Pow((encoded + 0.055f) / 1.055f, 2.4f);

    private static float Encode(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1 / 2.4f) - 0.055f;
}
