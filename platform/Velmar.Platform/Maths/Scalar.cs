namespace Velmar.Platform.Maths;

public static class Scalar
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    public static float Saturate(float value) => Math.Clamp(value, 0, 1);

    /// <summary>How far the value is from one end to the other, from 0 to 1; 0 when the ends are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Saturate((value - from) / (to - from));

    /// <summary>Eases from 0 to 1 as the value goes from one edge to the other.</summary>
    public static float SmoothStep(float fromEdge, float toEdge, float value)
    {
        float t = InverseLerp(fromEdge, toEdge, value);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Wraps the value into the range from 0 to the length.</summary>
    public static float Repeat(float value, float length) =>
        Math.Clamp(value - MathF.Floor(value / length) * length, 0, length);
}
