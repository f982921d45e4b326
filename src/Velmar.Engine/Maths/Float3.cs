using System.Runtime.CompilerServices;

namespace Velmar.Engine.Common;

[Serializable]
public struct Float3(float x, float y, float z = 0) : IEquatable<Float3>
{
    /// <summary>A vector no longer than this normalises to zero.</summary>
    public const float kEpsilon = 0.00001f;

    public float x = x;
    public float y = y;
    public float z = z;

    public static Float3 zero => default;
    public static Float3 one => new(1, 1, 1);
    public static Float3 right => new(1, 0, 0);
    public static Float3 left => new(-1, 0, 0);
    public static Float3 up => new(0, 1, 0);
    public static Float3 down => new(0, -1, 0);
    public static Float3 forward => new(0, 0, 1);
    public static Float3 fwd => forward;
    public static Float3 back => new(0, 0, -1);

    public readonly float magnitude => Magnitude(this);
    public readonly float sqrMagnitude => SqrMagnitude(this);
    public readonly Float3 normalized => Normalize(this);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw InvalidIndex() };
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            2 => this with { z = value },
            _ => throw InvalidIndex(),
        };
    }

    public static implicit operator Vector3(Float3 v) => Unsafe.BitCast<Float3, Vector3>(v);
    public static implicit operator Float3(Vector3 v) => Unsafe.BitCast<Vector3, Float3>(v);

    public static Float3 operator +(Float3 a, Float3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Float3 operator -(Float3 a, Float3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Float3 operator -(Float3 a) => zero - a;
    public static Float3 operator *(Float3 a, Float3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Float3 operator *(Float3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Float3 operator *(float d, Float3 a) => a * d;
    public static Float3 operator /(Float3 a, Float3 b) => new(a.x / b.x, a.y / b.y, a.z / b.z);
    public static Float3 operator /(Float3 a, Int3 b) => new(a.x / b.x, a.y / b.y, a.z / b.z);
    public static Float3 operator /(Float3 a, float d) => (Vector3)a / d;

    /// <summary>Within a fixed tolerance. A vector that holds NaN is neither equal nor unequal to any.</summary>
    public static bool operator ==(Float3 a, Float3 b) => SqrMagnitude(a - b) < FloatMath.SqrTolerance;
    public static bool operator !=(Float3 a, Float3 b) => SqrMagnitude(a - b) >= FloatMath.SqrTolerance;

    public static float Dot(Float3 lhs, Float3 rhs) => lhs.x * rhs.x + lhs.y * rhs.y + lhs.z * rhs.z;

    // By reference, so that the operands go straight into vector registers instead of through the stack.
    public static Float3 Cross(in Float3 lhs, in Float3 rhs) => Vector3.Cross(
        Unsafe.As<Float3, Vector3>(ref Unsafe.AsRef(in lhs)), Unsafe.As<Float3, Vector3>(ref Unsafe.AsRef(in rhs)));

    public static float SqrMagnitude(Float3 a) => Dot(a, a);
    public static float Magnitude(Float3 a) => MathF.Sqrt(Dot(a, a));
    public static float Distance(Float3 a, Float3 b) => Magnitude(a - b);

    // Built from the fields, and made a Float3 again only once both branches have met: so the value goes from where
    // it lay to where it is put in vector registers, where a conversion on each branch sends it round the stack. The
    // base library's length sums the squares in the same order.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Float3 Normalize(Float3 value)
    {
        var vector = new Vector3(value.x, value.y, value.z);
        float length = vector.Length();
        var unit = length > kEpsilon ? vector / length : Vector3.Zero;
        return unit;
    }

    /// <summary>In degrees; 90 if either vector is zero.</summary>
    public static float Angle(Float3 from, Float3 to) =>
        FloatMath.AngleOfDot(Dot(from.normalized, to.normalized)) * FloatMath.Rad2Deg;

    public static Float3 ClampMagnitude(Float3 vector, float maxLength) =>
        vector.sqrMagnitude <= maxLength * maxLength ? vector : vector.normalized * maxLength;

    /// <inheritdoc cref="FloatMath.Lerp"/>
    public static Float3 Lerp(Float3 from, Float3 to, float t) => from + (to - from) * FloatMath.Clamp01(t);

    /// <summary>Never overshoots; a negative step moves away from the target.</summary>
    public static Float3 MoveTowards(Float3 current, Float3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        float distance = delta.magnitude;
        return distance <= maxDistanceDelta || distance == 0 ? target : current + delta / distance * maxDistanceDelta;
    }

    public static Float3 Max(Float3 lhs, Float3 rhs) => Vector3.Max(lhs, rhs);
    public static Float3 Min(Float3 lhs, Float3 rhs) => Vector3.Min(lhs, rhs);
    public static Float3 Scale(Float3 a, Float3 b) => a * b;

    public static Float3 Step(Float3 a, Float3 x) =>
        new(FloatMath.Step(a.x, x.x), FloatMath.Step(a.y, x.y), FloatMath.Step(a.z, x.z));

    /// <summary>The part of the vector that lies along the other; zero along a zero vector.</summary>
    public static Float3 Project(Float3 vector, Float3 onNormal)
    {
        float sqrLength = Dot(onNormal, onNormal);
        return sqrLength < float.Epsilon ? zero : onNormal * Dot(vector, onNormal) / sqrLength;
    }

    public static Float3 ProjectOnPlane(Float3 vector, Float3 planeNormal) => vector - Project(vector, planeNormal);
    public static Float3 Exclude(Float3 excludeThis, Float3 fromThat) => ProjectOnPlane(fromThat, excludeThis);

    /// <summary>The normal is taken as it is, so give a unit vector.</summary>
    public static Float3 Reflect(Float3 inDirection, Float3 inNormal) =>
        inDirection + inNormal * (-2 * Dot(inDirection, inNormal));

    public void Normalize() => this = normalized;
    public void Scale(Float3 scale) => this *= scale;
    public void Set(float new_x, float new_y, float new_z) => this = new(new_x, new_y, new_z);

    /// <summary>Exact, unlike the operator, with NaN equal to NaN, and never true of another type.</summary>
    public override readonly bool Equals(object? obj) => obj is Float3 other && ((Vector3)this).Equals(other);

    // Explicit, or whatever converts to this type, even by losing a component, could pass for equal.
    readonly bool IEquatable<Float3>.Equals(Float3 other) => ((Vector3)this).Equals(other);

    public override readonly int GetHashCode() =>
        FloatMath.MixHashes(x.GetHashCode(), y.GetHashCode(), z.GetHashCode());

    public override readonly string ToString() => string.Format("({0:F1}, {1:F1}, {2:F1})", x, y, z);

    public readonly string ToString(string format) =>
        string.Format("({0}, {1}, {2})", x.ToString(format), y.ToString(format), z.ToString(format));

    private static IndexOutOfRangeException InvalidIndex() => new("Invalid Float3 index!");
}
