/*
 * Holds four floats and gives them vector arithmetic, much of which converts to Vector4, works
 * there and converts back through the implicit operators. Length, distance and normalising rest on
 * Dot instead. Sameness comes in two kinds: == and != allow a small distance, while Equals and
 * GetHashCode go by the exact components. The static methods return new values, whereas the
 * instance Normalize, Scale and Set and the indexer's setter overwrite the value they are called
 * on.
 */
namespace Velmar.Engine.Common;

[Serializable]
public struct Float4(float x, float y, float z = 0, float w = 0) : IEquatable<Float4>
{
    public float x = x;
    public float y = y;
    public float z = z;
    public float w = w;

    public static Float4 zero => default;
    public static Float4 one => new(1, 1, 1, 1);

    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);
    public readonly float sqrMagnitude => Dot(this, this);
    /// <summary>
    /// A length that is not above the epsilon, NaN included, fails the pattern and gives zero, so
    /// there is no division by almost nothing.
    /// </summary>
    public readonly Float4 normalized => magnitude is > Float3.kEpsilon and var length ? this / length : zero;

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, 3 => w, _ => throw InvalidIndex() };
        // The switch builds a changed copy before anything is assigned, so an index outside 0 to 3
        // throws and leaves the vector as it was.
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            2 => this with { z = value },
            3 => this with { w = value },
            _ => throw InvalidIndex(),
        };
    }

    public static implicit operator Vector4(Float4 v) => new(v.x, v.y, v.z, v.w);
    public static implicit operator Float4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static implicit operator Float3(Float4 v) => new(v.x, v.y, v.z);
    /// <summary>
    /// w becomes 0 by the constructor's default. In the other direction w is simply dropped, with
    /// no division by it.
    /// </summary>
    public static implicit operator Float4(Float3 v) => new(v.x, v.y, v.z);
    public static implicit operator Float2(Float4 v) => new(v.x, v.y);
    public static implicit operator Float4(Float2 v) => new(v.x, v.y);

    /// <summary>
    /// The casts select Vector4's operator; without them the sum would call this operator again,
    /// without end.
    /// </summary>
    public static Float4 operator +(Float4 a, Float4 b) => (Vector4)a + (Vector4)b;
    public static Float4 operator -(Float4 a, Float4 b) => (Vector4)a - (Vector4)b;
    public static Float4 operator -(Float4 a) => zero - a;
    public static Float4 operator *(Float4 a, float d) => (Vector4)a * d;
    public static Float4 operator *(float d, Float4 a) => a * d;
    public static Float4 operator /(Float4 a, Float4 b) => (Vector4)a / (Vector4)b;
    public static Float4 operator /(Float4 a, float d) => (Vector4)a / d;

    /// <inheritdoc cref="Float3.operator ==(Float3, Float3)"/>
    public static bool operator ==(Float4 a, Float4 b) => SqrMagnitude(a - b) < FloatMath.SqrTolerance;
    /// <summary>
    /// A NaN in the difference fails this comparison and the one in == alike, so neither operator
    /// then holds.
    /// </summary>
    public static bool operator !=(Float4 a, Float4 b) => SqrMagnitude(a - b) >= FloatMath.SqrTolerance;

    public static float Dot(Float4 a, Float4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;
    public static float SqrMagnitude(Float4 a) => a.sqrMagnitude;
    public static float Magnitude(Float4 a) => a.magnitude;
    public static float Distance(Float4 a, Float4 b) => Magnitude(a - b);
    public static Float4 Normalize(Float4 a) => a.normalized;

    /// <inheritdoc cref="FloatMath.Lerp"/>
    public static Float4 Lerp(Float4 from, Float4 to, float t) => from + (to - from) * FloatMath.Clamp01(t);

    /// <inheritdoc cref="Float3.MoveTowards"/>
    public static Float4 MoveTowards(Float4 current, Float4 target, float maxDistanceDelta)
    {
        float distance = Distance(target, current);
        // The test for 0 matters when the step is negative: the first test then fails even at the
        // target, and the division below would be 0 / 0.
        if (distance <= maxDistanceDelta || distance == 0)
            return target;
        // From 0 towards 10 on one axis with a step of 3, this is 0 + 10 / 10 * 3 = 3. A negative
        // step moves away from the target.
        return current + (target - current) / distance * maxDistanceDelta;
    }

    public static Float4 Max(Float4 lhs, Float4 rhs) => Vector4.Max(lhs, rhs);
    public static Float4 Min(Float4 lhs, Float4 rhs) => Vector4.Min(lhs, rhs);
    public static Float4 Scale(Float4 a, Float4 b) => (Vector4)a * (Vector4)b;
    /// <summary>
    /// The comparison yields all one bits or all zero bits per component, and the AND with 1 turns
    /// these into 1 or 0: a = (1, 2, 3, 4) and x = (2, 2, 2, 2) give (1, 1, 0, 0).
    /// </summary>
    public static Float4 Step(Float4 a, Float4 x) => Vector4.LessThanOrEqual(a, x) & Vector4.One;

    /// <summary>The part of one vector that lies along the other; not finite along a zero vector.</summary>
    public static Float4 Project(Float4 a, Float4 b) => b * Dot(a, b) / Dot(b, b);

    public readonly float SqrMagnitude() => sqrMagnitude;
    public void Normalize() => this = normalized;
    public void Scale(Float4 scale) => this = Scale(this, scale);
    public void Set(float new_x, float new_y, float new_z, float new_w) => this = new(new_x, new_y, new_z, new_w);

    /// <inheritdoc cref="Float3.Equals(object)"/>
    public override readonly bool Equals(object? obj) => obj is Float4 other && ((Vector4)this).Equals(other);

    /// <summary>
    /// Exact, unlike ==, because values that are equal here must also hash alike, which a tolerance
    /// could not ensure.
    /// </summary>
    readonly bool IEquatable<Float4>.Equals(Float4 other) => ((Vector4)this).Equals(other);

    public override readonly int GetHashCode() =>
        FloatMath.MixHashes(x.GetHashCode(), y.GetHashCode(), z.GetHashCode(), w.GetHashCode());

    public override readonly string ToString() => string.Format("({0:F1}, {1:F1}, {2:F1}, {3:F1})", x, y, z, w);

    public readonly string ToString(string format) => string.Format(
        "({0}, {1}, {2}, {3})", x.ToString(format), y.ToString(format), z.ToString(format), w.ToString(format));

    private static IndexOutOfRangeException InvalidIndex() => new("Invalid Float4 index!");
}
