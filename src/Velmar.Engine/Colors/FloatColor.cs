/*
 * Holds a colour as four floats and does its arithmetic by converting to Float4 and back. Alpha
 * therefore goes through the operators with the other channels, and methods that must keep or fix
 * it set it again afterwards. Sums and products may leave the range 0 to 1 until Clamp is called.
 * Equality comes in two kinds: the operators defer to Float4, while Equals compares the channels
 * exactly through Vector4.
 */
namespace Velmar.Engine.Common;

/// <summary>An RGBA colour, nominally within [0, 1] but clamped only on request. No measure counts alpha.</summary>
[Serializable]
public struct FloatColor(float r, float g, float b, float a = 1) : IEquatable<FloatColor>
{
    public float r = r;
    public float g = g;
    public float b = b;
    public float a = a;

    public static FloatColor black => new(0, 0, 0);
    public static FloatColor blue => new(0, 0, 1);
    /// <summary>
    /// The default value bypasses the constructor, so alpha is 0 here and not the parameter's
    /// default of 1.
    /// </summary>
    public static FloatColor clear => default;
    public static FloatColor cyan => new(0, 1, 1);
    public static FloatColor gray => new(0.5f, 0.5f, 0.5f);
    public static FloatColor grey => gray;
    public static FloatColor green => new(0, 1, 0);
    public static FloatColor magenta => new(1, 0, 1);
    public static FloatColor red => new(1, 0, 0);
    public static FloatColor white => new(1, 1, 1);
    /// <summary>
    /// Slightly warmer than pure yellow: green is about 0.922 and blue about 0.016.
    /// </summary>
    public static FloatColor yellow => new(1, 235 / 255f, 4 / 255f);

    /// <summary>
    /// The weights add up to 1, so a grey of 0.5 measures 0.5, while pure green measures 0.587.
    /// </summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;
    public readonly float Contrast => grayscale;
    public readonly float RelativeLuminance => 0.2126f * r + 0.7152f * g + 0.0722f * b;
    /// <summary>
    /// The weights apply to the squares, and the root brings the result back to the scale of a
    /// channel. Pure red gives about 0.491, against 0.299 for grayscale.
    /// </summary>
    public readonly float PerceivedBrightness => FloatMath.Sqrt(0.241f * r * r + 0.691f * g * g + 0.068f * b * b);
    /// <summary>
    /// Whole-number weights that add up to 6: pure red gives 0.333, green 0.5 and blue 0.167.
    /// </summary>
    public readonly float FastLuminance => (2 * r + 3 * g + b) / 6;
    public readonly float maxColorComponent => FloatMath.Max(r, g, b);

    /// <summary>The colour unchanged.</summary>
    public readonly FloatColor linear => this;

    /// <summary>The colour unchanged.</summary>
    public readonly FloatColor gamma => this;

    private readonly Vector4 Channels => new(r, g, b, a);

    public float this[int index]
    {
        readonly get => index switch { 0 => r, 1 => g, 2 => b, 3 => a, _ => throw InvalidIndex() };
        // The switch yields a whole new colour before anything is assigned, so a bad index throws
        // and leaves this one unchanged.
        set => this = index switch
        {
            0 => this with { r = value },
            1 => this with { g = value },
            2 => this with { b = value },
            3 => this with { a = value },
            _ => throw InvalidIndex(),
        };
    }

    public static implicit operator Float4(FloatColor c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator FloatColor(Float4 v) => new(v.x, v.y, v.z, v.w);
    public static implicit operator Color(FloatColor c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator FloatColor(Color c) => new(c.R, c.G, c.B, c.A);

    public static FloatColor operator +(FloatColor a, FloatColor b) => (Float4)a + (Float4)b;
    public static FloatColor operator -(FloatColor a, FloatColor b) => (Float4)a - (Float4)b;
    public static FloatColor operator *(FloatColor a, FloatColor b) => Float4.Scale(a, b);
    public static FloatColor operator *(FloatColor a, float f) => (Float4)a * f;
    public static FloatColor operator *(float f, FloatColor a) => a * f;
    public static FloatColor operator /(FloatColor a, float f) => (Float4)a / f;

    /// <inheritdoc cref="Float3.operator ==(Float3, Float3)"/>
    public static bool operator ==(FloatColor a, FloatColor b) => (Float4)a == (Float4)b;
    public static bool operator !=(FloatColor a, FloatColor b) => (Float4)a != (Float4)b;

    public static float GetContrast(FloatColor pixel) => pixel.Contrast;
    public static float GetRelativeLuminance(FloatColor pixel) => pixel.RelativeLuminance;
    public static float GetPerceivedBrightness(FloatColor pixel) => pixel.PerceivedBrightness;
    public static float GetFastLuminance(FloatColor pixel) => pixel.FastLuminance;

    /// <inheritdoc cref="FloatMath.Lerp"/>
    public static FloatColor Lerp(FloatColor a, FloatColor b, float t) => Float4.Lerp(a, b, t);

    /// <summary>The opaque mean of the two.</summary>
    public static FloatColor BlendColors(FloatColor c1, FloatColor c2) => ((c1 + c2) / 2) with { a = 1 };

    /// <summary>Orders by <see cref="grayscale"/>, with NaN below every number.</summary>
    public static int Compare(FloatColor c1, FloatColor c2) => c1.grayscale.CompareTo(c2.grayscale);

    /// <summary>
    /// The Float4 values convert to Float3 on the way in, which drops alpha. Black and white are
    /// about 1.732 apart.
    /// </summary>
    public static float EuclidianDistance(FloatColor c1, FloatColor c2) => Float3.Distance((Float4)c1, (Float4)c2);

    /// <summary>In degrees, without wrapping round: the hues 350 and 10 are 340 apart.</summary>
    public static float HueDistance(FloatColor c1, FloatColor c2) => FloatMath.Abs(c1.Hue() - c2.Hue());

    /// <summary>
    /// The squared difference of the red channels alone, in thousandths; 0 if either colour is clear.
    /// </summary>
    public static int GetError(FloatColor c1, FloatColor c2)
    {
        if (c1.a == 0 || c2.a == 0)
            return 0;

        // Each value is cut to whole thousandths before the subtraction. Reds of 0.5 and 0.25 give
        // 500 - 250 = 250, and so 62500. The square fits an int only while the difference stays
        // within 46340.
        int difference = (int)(c1.r * 1000) - (int)(c2.r * 1000);
        return difference * difference;
    }

    /// <summary>In degrees from 0 to 360; NaN for a grey.</summary>
    public readonly float Hue()
    {
        float max = maxColorComponent;
        float chroma = max - FloatMath.Min(r, g, b);
        // Red is tested first, so it wins a tie. Each branch places the hue within 1 of its
        // primary, at 0, 2 or 4 sectors of 60 degrees. For a grey this is 0 / 0, and the NaN
        // passes through the last line.
        float sector = FloatMath.Approximately(max, r) ? (g - b) / chroma
            : FloatMath.Approximately(max, g) ? (b - r) / chroma + 2
            : (r - g) / chroma + 4;
        // Only the red branch can go below 0, on the side towards magenta: (1, 0, 0.5) gives -0.5,
        // which becomes -30 + 360 = 330.
        return sector < 0 ? sector * 60 + 360 : sector * 60;
    }

    /// <summary>
    /// Alpha is clamped too: (1.5, -0.2, 0.5, 2) becomes (1, 0, 0.5, 1).
    /// </summary>
    public void Clamp() => this = (Float4)Vector4.Clamp(Channels, Vector4.Zero, Vector4.One);

    /// <inheritdoc cref="Float3.Equals(object)"/>
    public override readonly bool Equals(object? obj) => obj is FloatColor other && Channels.Equals(other.Channels);

    /// <summary>
    /// Explicit, so that passing a Color or Float4 to Equals picks the object overload and gives
    /// false, instead of converting first.
    /// </summary>
    readonly bool IEquatable<FloatColor>.Equals(FloatColor other) => Channels.Equals(other.Channels);

    /// <summary>
    /// The hash comes from Float4, so any change to Equals must still give equal colours equal
    /// hashes.
    /// </summary>
    public override readonly int GetHashCode() => ((Float4)this).GetHashCode();

    public override readonly string ToString() => string.Format("RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);

    internal readonly FloatColor AlphaMultiplied(float multiplier) => this with { a = a * multiplier };

    /// <summary>
    /// The multiplication scales alpha as well, so the old value is put back.
    /// </summary>
    internal readonly FloatColor RGBMultiplied(float multiplier) => (this * multiplier) with { a = a };

    internal readonly FloatColor RGBMultiplied(FloatColor multiplier) => (this * multiplier) with { a = a };

    private static IndexOutOfRangeException InvalidIndex() => new("Invalid FloatColor index!");
}
