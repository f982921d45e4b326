namespace Velmar.Content.Modelling;

/// <summary>Randomness that depends only on a place and a seed.</summary>
internal static class Noise
{
    /// <summary>From 0 up to 1, and unrelated from one cell to the next.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        uint bits = (uint)x * 0x8DA6B343 + (uint)y * 0xD8163841 + (uint)seed * 0xCB1AB31F + 0x9E3779B9;
        bits = (bits ^ (bits >> 16)) * 0x7FEB352D;
        bits = (bits ^ (bits >> 15)) * 0x846CA68B;
        return ((bits ^ (bits >> 16)) >> 8) / (float)(1 << 24);
    }

    /// <summary>From -1 to 1, with features about one unit across. Perlin, "Improving Noise" (2002).</summary>
    public static float Smooth(Vector2 point, int seed = 0)
    {
        var cell = new Vector2(MathF.Floor(point.X), MathF.Floor(point.Y));
        var t = point - cell;
        var fade = t * t * t * (t * (t * 6 - new Vector2(15)) + new Vector2(10));

        float Slope(int x, int y)
        {
            var (sin, cos) = MathF.SinCos(Hash((int)cell.X + x, (int)cell.Y + y, seed) * MathF.Tau);
            return cos * (t.X - x) + sin * (t.Y - y);
        }

        float near = float.Lerp(Slope(0, 0), Slope(1, 0), fade.X);
        float far = float.Lerp(Slope(0, 1), Slope(1, 1), fade.X);
        return float.Lerp(near, far, fade.Y) * MathF.Sqrt(2);
    }

    /// <summary>From -1 to 1: layers of <see cref="Smooth"/>, each twice as fine and half as strong as the last.</summary>
    public static float Fractal(Vector2 point, int octaves = 4, int seed = 0)
    {
        float sum = 0, total = 0;
        for (int octave = 0; octave < octaves; octave++)
        {
            float scale = 1 << octave;
            sum += Smooth(point * scale, seed * 31 + octave) / scale;
            total += 1 / scale;
        }

        return sum / total;
    }
}
