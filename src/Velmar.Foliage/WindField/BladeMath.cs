namespace MurrethFoliage.WindField;

/// <summary>What the two models of a blade have in common.</summary>
internal static class BladeMath
{
    // Not 2π and π: stored seeds mean the angles that these give.
    public const float Turn = 6.28f;
    public const float HalfTurn = 3.14f;

    public static float Azimuth(float seed) => seed * Turn;

    public static float Zenith(float seed) => seed * HalfTurn * 0.5f;

    /// <summary>The direction of two seeds, with the azimuth measured from z toward x.</summary>
    public static Vector3 Direction(float azimuthSeed, float zenithSeed)
    {
        var (around, down) = (MathF.SinCos(Azimuth(azimuthSeed)), MathF.SinCos(Zenith(zenithSeed)));
        return new Vector3(around.Sin * down.Sin, down.Cos, around.Cos * down.Sin).Normalized;
    }

    /// <summary>A blade stiffens as its tip nears the ground, up to a hundredfold.</summary>
    public static float GetStiffness(float upright, Vector3 tip) => upright / MathF.Max(tip.Y, 0.01f);

    public static Vector3 CalNormal(Vector3 v) => v.Length() is >= 1e-5f and var length ? v / length : Vector3.Zero;

    /// <summary>The vector turned square to the direction, at its full length; zero if the two are parallel.</summary>
    public static Vector3 CalTangleByCross(Vector3 v, Vector3 d)
    {
        var direction = CalNormal(d);
        return v.Length() * CalNormal(Vector3.Cross(direction, CalNormal(Vector3.Cross(CalNormal(v), direction))));
    }
}
