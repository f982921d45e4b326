/*
 * Pairs two ints with exact, component-wise arithmetic and equality, except that scaling by a
 * float rounds the result back to whole numbers.
 */
namespace Velmar.Engine.Common;

[Serializable]
public struct Int2(int x, int y) : IEquatable<Int2>
{
    public int x = x;
    public int y = y;

    public static implicit operator Int3(Int2 v) => new(v.x, v.y, 0);
    /// <summary>
    /// z is dropped, so a trip through Int2 and back leaves it 0.
    /// </summary>
    public static implicit operator Int2(Int3 v) => new(v.x, v.y);

    public static Int2 operator +(Int2 a, Int2 b) => new(a.x + b.x, a.y + b.y);
    public static Int2 operator -(Int2 a, Int2 b) => new(a.x - b.x, a.y - b.y);
    public static Int2 operator -(Int2 a) => new(-a.x, -a.y);

    // Computed in floats and truncated toward zero; a result out of range saturates, and NaN gives 0.
    public static Int2 operator *(Int2 a, float d) => new((int)(a.x * d), (int)(a.y * d));
    public static Int2 operator *(float d, Int2 a) => a * d;
    /// <summary>
    /// (7, -7) / 2 gives (3, -3). Dividing by 0 does not throw: 5 / 0 is infinite and becomes
    /// int.MaxValue, while 0 / 0 is NaN and becomes 0.
    /// </summary>
    public static Int2 operator /(Int2 a, float d) => new((int)(a.x / d), (int)(a.y / d));

    public static bool operator ==(Int2 a, Int2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Int2 a, Int2 b) => !(a == b);

    public static Int2 Scale(Int2 a, Int2 b) => new(a.x * b.x, a.y * b.y);

    public override readonly bool Equals(object? obj) => obj is Int2 other && this == other;

    readonly bool IEquatable<Int2>.Equals(Int2 other) => this == other;

    /// <summary>
    /// Different pairs may share a hash: (1, 2) gives 1 ^ 8 = 9, as does (9, 0).
    /// </summary>
    public override readonly int GetHashCode() => FloatMath.MixHashes(x, y);

    public override readonly string ToString() => string.Format("x: {0} y: {1}", x, y);
}
