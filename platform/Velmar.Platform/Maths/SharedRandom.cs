namespace Velmar.Platform.Maths;

/// <summary>The game's one random generator: seed it and a run repeats. Main thread only.</summary>
public static class SharedRandom
{
    private static ulong s_state = (ulong)Random.Shared.NextInt64();

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => (NextBits() >> 8) * (1f / (1 << 24));

    public static Vector3 OnUnitSphere
    {
        get
        {
            float y = Range(-1f, 1f);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            float radius = MathF.Sqrt(1 - y * y);
            return new Vector3(cos * radius, y, sin * radius);
        }
    }

    public static void Seed(int seed) => s_state = (ulong)seed;

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// From <paramref name="min"/> up to, but not including, <paramref name="max"/>; min if they are equal.
    /// </summary>
    public static int Range(int min, int max) => (int)(min + (long)(((long)max - min) * (NextBits() / 4294967296.0)));

    /// <summary>Steele, Lea and Flood, "Fast Splittable Pseudorandom Number Generators" (2014).</summary>
    public static uint NextBits()
    {
        ulong bits = s_state += 0x9E3779B97F4A7C15;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return (uint)((bits ^ (bits >> 31)) >> 32);
    }
}
