/*
 * A two-component vector that computes simple operations on x and y and borrows others from
 * Float3, with z at 0, or from Vector2. The conversions are implicit, so a Float3 can lose its z
 * without any cast to show it. The operators == and != allow a tolerance, while Equals and the
 * hash are exact. Normalize, Scale, Set and the one-argument Rotate change the value in place, so
 * calling them on a property's result changes only a copy.
 */
namespace Velmar.Engine.Common;

[Serializable]
public struct Float2(float x, float y) : IEquatable<Float2>
{
    /// <inheritdoc cref="Float3.kEpsilon"/>
    public const float kEpsilon = Float3.kEpsilon;

    public float x = x;
    public float y = y;

    public static Float2 zero => default;
    public static Float2 one => new(1, 1);
    public static Float2 right => new(1, 0);
    public static Float2 up => new(0, 1);

    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);
    public readonly float sqrMagnitude => Dot(this, this);
    /// <summary>
    /// The pattern measures the length once and reuses it: (3, 4) has length 5 and gives (0.6,
    /// 0.8). A NaN length fails the comparison and gives zero.
    /// </summary>
    public readonly Float2 normalized => magnitude is > kEpsilon and var length ? this / length : zero;

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw InvalidIndex() };
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            _ => throw InvalidIndex(),
        };
    }

    public static implicit operator Vector2(Float2 v) => new(v.x, v.y);
    public static implicit operator Float2(Vector2 v) => new(v.X, v.Y);
    public static implicit operator Float3(Float2 v) => new(v.x, v.y);
    public static implicit operator Float2(Float3 v) => new(v.x, v.y);

    public static Float2 operator +(Float2 a, Float2 b) => new(a.x + b.x, a.y + b.y);
    public static Float2 operator -(Float2 a, Float2 b) => new(a.x - b.x, a.y - b.y);
    /// <summary>
    /// Subtracting from zero turns a zero component into plain 0, where negating it would give -0.
    /// </summary>
    public static Float2 operator -(Float2 a) => zero - a;
    public static Float2 operator *(Float2 a, Float2 b) => new(a.x * b.x, a.y * b.y);
    public static Float2 operator *(Float2 a, float d) => new(a.x * d, a.y * d);
    public static Float2 operator *(float d, Float2 a) => a * d;
    public static Float2 operator /(Float2 a, Float2 b) => new(a.x / b.x, a.y / b.y);
    /// <summary>
    /// The division is done in floats, so (1, 3) / (2, 2) is (0.5, 1.5), and a zero divisor gives
    /// infinity or NaN without throwing.
    /// </summary>
    public static Float2 operator /(Float2 a, Int2 b) => new(a.x / b.x, a.y / b.y);
    public static Float2 operator /(Float2 a, float d) => new(a.x / d, a.y / d);
    /// <summary>
    /// The remainder takes the sign of the dividend: -1.5 % 1 is -0.5.
    /// </summary>
    public static Float2 operator %(Float2 a, float f) => new(a.x % f, a.y % f);

    /// <inheritdoc cref="Float3.operator ==(Float3, Float3)"/>
    public static bool operator ==(Float2 a, Float2 b) => SqrMagnitude(a - b) < FloatMath.SqrTolerance;
    public static bool operator !=(Float2 a, Float2 b) => SqrMagnitude(a - b) >= FloatMath.SqrTolerance;

    public static float Dot(Float2 lhs, Float2 rhs) => lhs.x * rhs.x + lhs.y * rhs.y;
    public static float SqrMagnitude(Float2 a) => a.sqrMagnitude;
    public static float Distance(Float2 a, Float2 b) => (a - b).magnitude;

    /// <inheritdoc cref="Float3.Angle"/>
    public static float Angle(Float2 from, Float2 to) => AngleRad(from, to) * FloatMath.Rad2Deg;

    /// <summary>
    /// Swapping the arguments gives the same result, so it does not tell which way the turn goes. A
    /// zero vector normalises to zero, which makes the dot product 0 and the angle a right angle.
    /// </summary>
    public static float AngleRad(Float2 from, Float2 to) => FloatMath.AngleOfDot(Dot(from.normalized, to.normalized));

    /// <summary>Turns the vector counter-clockwise by an angle in degrees.</summary>
    public static Float2 Rotate(float angle, Float2 vector)
    {
        float radians = angle * FloatMath.Deg2Rad;
        // Both are taken before either component is computed, as each result needs both. Turning
        // (1, 0) by 90 degrees gives (0, 1), give or take rounding.
        var (sin, cos) = (FloatMath.Sin(radians), FloatMath.Cos(radians));
        return new(vector.x * cos - vector.y * sin, vector.x * sin + vector.y * cos);
    }

    // A zero z adds nothing to any sum, so these give exactly what their two-component forms would.
    public static Float2 ClampMagnitude(Float2 vector, float maxLength) => Float3.ClampMagnitude(vector, maxLength);
    /// <summary>
    /// Float3 clamps t to the range 0 to 1, so t = 1.5 gives the end point and nothing beyond it.
    /// </summary>
    public static Float2 Lerp(Float2 from, Float2 to, float t) => Float3.Lerp(from, to, t);
    public static Float2 Step(Float2 a, Float2 x) => Float3.Step(a, x);

    /// <summary>
    /// From (0, 0) towards (3, 4) the distance is 5, so a step of 2 gives (1.2, 1.6), and a step of
    /// 5 or more gives the target itself.
    /// </summary>
    public static Float2 MoveTowards(Float2 current, Float2 target, float maxDistanceDelta) =>
        Float3.MoveTowards(current, target, maxDistanceDelta);

    /// <summary>
    /// Works on each component alone, so the result may be neither argument: (1, 5) and (3, 2) give
    /// (3, 5).
    /// </summary>
    public static Float2 Max(Float2 lhs, Float2 rhs) => Vector2.Max(lhs, rhs);
    public static Float2 Min(Float2 lhs, Float2 rhs) => Vector2.Min(lhs, rhs);
    public static Float2 Scale(Float2 a, Float2 b) => a * b;

    public readonly float SqrMagnitude() => sqrMagnitude;
    public void Normalize() => this = normalized;
    public void Rotate(float angle) => this = Rotate(angle, this);
    public void Scale(Float2 scale) => this *= scale;
    public void Set(float new_x, float new_y) => this = new(new_x, new_y);

    /// <inheritdoc cref="Float3.Equals(object)"/>
    public override readonly bool Equals(object? obj) => obj is Float2 other && ((Vector2)this).Equals(other);

    /// <summary>
    /// Explicit, because a Float3 of (1, 2, 9) would otherwise convert to (1, 2) and pass for
    /// equal.
    /// </summary>
    readonly bool IEquatable<Float2>.Equals(Float2 other) => ((Vector2)this).Equals(other);

    /// <summary>
    /// Follows the exact Equals: two vectors that == accepts may hash differently and count as
    /// separate dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => FloatMath.MixHashes(x.GetHashCode(), y.GetHashCode());

    /// <summary>
    /// Rounds to three decimals, so different vectors can print alike.
    /// </summary>
    public override readonly string ToString() => string.Format("({0:F3}, {1:F3})", x, y);

    public readonly string ToString(string format) =>
        string.Format("({0}, {1})", x.ToString(format), y.ToString(format));

    private static IndexOutOfRangeException InvalidIndex() => new("Invalid Float2 index!");
}
