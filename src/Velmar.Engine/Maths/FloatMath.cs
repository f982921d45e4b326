namespace Velmar.Engine.Common;

/// <summary>Single-precision scalar maths. Angles are in radians.</summary>
public static partial class FloatMath
{
    public const float PI = 3.1415927f;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    /// <summary>Two vectors closer than the root of this count as the same.</summary>
    internal const float SqrTolerance = 1e-10f;

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float from, float to, float t) => (to - from) * Clamp01(t) + from;

    /// <summary>Where the value lies between the two ends, clamped to [0, 1]; 0 when the ends are equal.</summary>
    public static float InverseLerp(float from, float to, float value)
    {
        if (from < to)
            return Clamp01((value - from) / (to - from));
        return from > to ? 1 - Clamp01((value - to) / (from - to)) : 0;
    }

    /// <summary>Eases along half a cosine wave; <paramref name="t"/> is not clamped.</summary>
    public static float CosineInterpolate(float from, float to, float t)
    {
        float f = (1 - Cos(t * PI)) / 2;
        return from * (1 - f) + to * f;
    }

    /// <summary>Linear, despite its name.</summary>
    public static float SmoothLerpT3(float from, float to, float t) => Lerp(from, to, t);

    /// <summary>Linear, despite its name.</summary>
    public static float SmoothLerpT5(float from, float to, float t) => Lerp(from, to, t);

    /// <summary>Equal to within one part in a million; near zero, to within eight of the smallest floats.</summary>
    public static bool Approximately(float a, float b) =>
        Abs(b - a) < Max(0.000001f * Max(Abs(a), Abs(b)), 8 * float.Epsilon);

    public static float Max(float a, float b) => a <= b ? b : a;
    public static int Max(int a, int b) => a <= b ? b : a;
    public static float Min(float a, float b) => a >= b ? b : a;
    public static int Min(int a, int b) => a >= b ? b : a;

    // Of no values at all, each of these is 0.
    public static float Max(params ReadOnlySpan<float> values) => Extreme(values, largest: true);
    public static int Max(params ReadOnlySpan<int> values) => Extreme(values, largest: true);
    public static float Min(params ReadOnlySpan<float> values) => Extreme(values, largest: false);
    public static int Min(params ReadOnlySpan<int> values) => Extreme(values, largest: false);

    public static float Step(float a, float x) => a <= x ? 1 : 0;
    public static int Step(int a, int x) => a <= x ? 1 : 0;

    /// <summary>-1 or 1, never 0.</summary>
    public static float Sign(float f) => f < 0 ? -1 : 1;

    // The lower bound is tested first, so crossed bounds are no error.
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static Float2 Clamp(Float2 value, float min, float max) =>
        new(Clamp(value.x, min, max), Clamp(value.y, min, max));

    public static Float3 Clamp(Float3 value, float min, float max) =>
        new(Clamp(value.x, min, max), Clamp(value.y, min, max), Clamp(value.z, min, max));

    public static float Clamp01(float value) => Clamp(value, 0, 1);
    public static Float2 Clamp01(Float2 value) => Clamp(value, 0, 1);
    public static Float3 Clamp01(Float3 value) => Clamp(value, 0, 1);

    public static float Floor(float value) => MathF.Floor(value);
    public static Float2 Floor(Float2 value) => new(Floor(value.x), Floor(value.y));
    public static Float3 Floor(Float3 value) => new(Floor(value.x), Floor(value.y), Floor(value.z));
    public static float Frac(float value) => value - Floor(value);
    public static Float2 Frac(Float2 value) => value - Floor(value);
    public static Float3 Frac(Float3 value) => value - Floor(value);
    public static float Repeat(float t, float length) => t - Floor(t / length) * length;
    public static float Ceil(float value) => MathF.Ceiling(value);

    // Conversions to an integer saturate, and give 0 for NaN.
    public static int FloorToInt(float value) => (int)Floor(value);
    public static int CeilToInt(float value) => (int)Ceil(value);

    /// <summary>The nearest whole number, with halves going to the even one.</summary>
    public static float Round(float f) => MathF.Round(f);

    /// <summary>The nearest integer, with halves going up.</summary>
    public static int RoundToInt(float value) => (int)Math.Floor(value + 0.5);

    public static float Abs(float value) => MathF.Abs(value);

    /// <summary>The most negative integer has no opposite, and stays as it is.</summary>
    public static int Abs(int value) => value < 0 ? unchecked(-value) : value;

    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Pow(float f, float p) => (float)Math.Pow(f, p);
    public static float Log(float f) => (float)Math.Log(f);
    public static float Log(float f, float p) => (float)Math.Log(f, p);
    public static float Log10(float f) => (float)Math.Log10(f);
    public static float Sin(float x) => (float)Math.Sin(x);
    public static float Cos(float x) => (float)Math.Cos(x);
    public static float Tan(float f) => (float)Math.Tan(f);
    public static float Acos(float x) => (float)Math.Acos(x);

    /// <summary>Bends magnitudes up to <paramref name="absmax"/> by a power curve, keeping the sign.</summary>
    public static float Gamma(float value, float absmax, float gamma)
    {
        float magnitude = Abs(value);
        if (magnitude <= absmax)
            magnitude = absmax * Pow(magnitude / absmax, gamma);
        return Sign(value) * magnitude;
    }

    /// <summary>Returns the value unchanged.</summary>
    public static float GammaToLinearSpace(float value) => value;

    /// <summary>Returns the value unchanged.</summary>
    public static float LinearToGammaSpace(float value) => value;

    /// <summary>The hash that the vectors, colours and rectangles share; a missing component counts as 0.</summary>
    internal static int MixHashes(int x, int y, int z = 0, int w = 0) => x ^ (y << 2) ^ (z >> 2) ^ (w >> 1);

    /// <summary>The angle between two unit vectors that have this dot product.</summary>
    internal static float AngleOfDot(float dot) => Acos(Clamp(dot, -1, 1));

    private static T Extreme<T>(ReadOnlySpan<T> values, bool largest) where T : INumber<T>
    {
        var best = values.IsEmpty ? T.Zero : values[0];
        foreach (var value in values)
        {
            if (largest ? value > best : value < best)
                best = value;
        }

        return best;
    }
}
