namespace KivoInterface;

// Angles are in degrees throughout.
public static partial class FoliageUtilities
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The angle from the x axis, in (0, 360]: the axis itself gives 360, and the zero vector 270.</summary>
    public static float Vector2Angle(float x, float y)
    {
        if (float.IsNaN(x) || float.IsNaN(y))
            return 0;
        if (x == 0)
            return y > 0 ? 90 : 270;

        double radians = Math.Atan(y / x);
        return x < 0
            ? (float)(radians * DegreesPerRadian + 180)
            : (float)(y > 0 ? radians : radians + MathF.Tau) * DegreesPerRadian;
    }

    /// <summary>The unit vector at the angle; along the x axis for NaN.</summary>
    public static void Angle2Vector2(float angle, out float x, out float y) =>
        (y, x) = float.IsNaN(angle) ? (0, 1) : MathF.SinCos(float.DegreesToRadians(angle));

    /// <summary>The angle brought into [rg - 360, rg] by the fewest whole turns; NaN for an infinite one.</summary>
    public static float NormalizeAngle(float angle, float rg = 360)
    {
        double lower = rg - 360.0;
        if (angle >= lower && angle <= rg)
            return angle;

        // Remainders are exact however large the angle, where subtracting turns from it would change nothing.
        double turn = angle % 360.0;
        return (float)(angle > rg ? rg - Wrap(rg - turn) : lower + Wrap(turn - lower));

        static double Wrap(double degrees) => degrees - 360 * Math.Floor(degrees / 360);
    }

    /// <summary>a - b the short way round, for angles less than a turn and a half apart.</summary>
    public static float AngleDiff(float a, float b) => TurnedTowards(a, b) - b;

    /// <summary>Blends from a to b the short way round. The result may lie just outside [0, 360].</summary>
    public static float AngleLerp(float a, float b, float s)
    {
        b = NormalizeAngle(b);
        return b * s + (1 - s) * TurnedTowards(NormalizeAngle(a), b);
    }

    /// <summary>The distance from p to the segment between a and b.</summary>
    public static float PointLineDistance(Vector3 a, Vector3 b, Vector3 p, out Vector3 closetPoint)
    {
        var segment = b - a;
        float along = Vector3.Dot(segment, p - a);
        float lengthSquared = segment.LengthSquared();
        closetPoint = along <= 0 ? a : along >= lengthSquared ? b : a + segment * (along / lengthSquared);
        return Vector3.Distance(closetPoint, p);
    }

    private static float TurnedTowards(float angle, float target) => (angle - target) switch
    {
        > 180 => angle - 360,
        < -180 => angle + 360,
        _ => angle,
    };
}
