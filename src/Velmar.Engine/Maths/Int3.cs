/*
 * Holds three ints with component-wise arithmetic that stays in integers, while lengths and dot
 * products are summed in doubles and returned as floats. Equality compares the components exactly,
 * and the hash is built from the same three. The static methods return new values; the instance
 * Scale and Set and the indexer's setter replace the value they are called on.
 */
namespace Velmar.Engine.Common;

[Serializable]
public struct Int3(int x, int y, int z) : IEquatable<Int3>
{
    public int x = x;
    public int y = y;
    public int z = z;

    public static Int3 zero => default;
    public static Int3 one => new(1, 1, 1);
    public static Int3 right => new(1, 0, 0);
    public static Int3 left => -right;
    public static Int3 up => new(0, 1, 0);
    public static Int3 down => -up;
    public static Int3 forward => new(0, 0, 1);
    public static Int3 back => -forward;

    public readonly float magnitude => Magnitude(this);
    public readonly float sqrMagnitude => SqrMagnitude(this);

    public int this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw InvalidIndex() };
        // The changed copy is complete before it is assigned, so an index outside 0 to 2 throws
        // and changes nothing.
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            2 => this with { z = value },
            _ => throw InvalidIndex(),
        };
    }

    public static Int3 operator +(Int3 a, Int3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Int3 operator -(Int3 a, Int3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Int3 operator -(Int3 a) => zero - a;
    public static Int3 operator *(Int3 a, int d) => new(a.x * d, a.y * d, a.z * d);
    public static Int3 operator *(int d, Int3 a) => a * d;

    /// <summary>Truncates toward zero. Dividing by 0 gives zero, and no division throws.</summary>
    public static Int3 operator /(Int3 a, int d) => d switch
    {
        0 => zero,
        -1 => -a,
        _ => new(a.x / d, a.y / d, a.z / d),
    };

    public static bool operator ==(Int3 a, Int3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Int3 a, Int3 b) => !(a == b);

    public static float Dot(Int3 lhs, Int3 rhs) => (float)WideDot(lhs, rhs);
    public static float SqrMagnitude(Int3 a) => Dot(a, a);
    /// <summary>
    /// Takes the root of the double sum directly, not of sqrMagnitude, so the result is rounded to
    /// a float only once.
    /// </summary>
    public static float Magnitude(Int3 a) => (float)Math.Sqrt(WideDot(a, a));
    public static float Distance(Int3 a, Int3 b) => Magnitude(a - b);

    /// <summary>
    /// The order of the arguments sets the sign: right with up gives (0, 0, 1), which is forward,
    /// and up with right gives back.
    /// </summary>
    public static Int3 Cross(Int3 lhs, Int3 rhs) =>
        new(lhs.y * rhs.z - lhs.z * rhs.y, lhs.z * rhs.x - lhs.x * rhs.z, lhs.x * rhs.y - lhs.y * rhs.x);

    /// <summary>
    /// Chosen per axis, so the result may be neither argument: (1, 5, 0) and (3, 2, 0) give (3, 5,
    /// 0).
    /// </summary>
    public static Int3 Max(Int3 lhs, Int3 rhs) =>
        new(Math.Max(lhs.x, rhs.x), Math.Max(lhs.y, rhs.y), Math.Max(lhs.z, rhs.z));

    public static Int3 Min(Int3 lhs, Int3 rhs) =>
        new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y), Math.Min(lhs.z, rhs.z));

    public static Int3 Scale(Int3 a, Int3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public void Scale(Int3 scale) => this = Scale(this, scale);
    public void Set(int new_x, int new_y, int new_z) => this = new(new_x, new_y, new_z);

    public override readonly bool Equals(object? obj) => obj is Int3 other && this == other;

    readonly bool IEquatable<Int3>.Equals(Int3 other) => this == other;

    public override readonly int GetHashCode() => FloatMath.MixHashes(x, y, z);

    /// <summary>
    /// F1 adds a decimal to whole numbers, so 3 prints as 3.0, with the current culture's decimal
    /// separator.
    /// </summary>
    public override readonly string ToString() => string.Format("({0:F1}, {1:F1}, {2:F1})", x, y, z);

    public readonly string ToString(string format) =>
        string.Format("({0}, {1}, {2})", x.ToString(format), y.ToString(format), z.ToString(format));

    // In doubles, so that a long vector's length does not wrap round.
    private static double WideDot(Int3 a, Int3 b) => (double)a.x * b.x + (double)a.y * b.y + (double)a.z * b.z;

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a switch arm.
    /// </summary>
    private static IndexOutOfRangeException InvalidIndex() => new("Invalid Int3 index!");
}
