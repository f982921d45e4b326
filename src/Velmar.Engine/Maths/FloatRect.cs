/*
 * Describes a rectangle by four stored floats, from which the edges, corners and centre are
 * computed on each read and into which their setters write back. Point and overlap tests compare
 * those edges as they stand, so a negative size is only put in order where allowInverse asks for
 * it. Equality and hashing both go through the same Vector4 of the four numbers and are exact,
 * without the tolerance that Float4's == has. The static conversions between points and fractions
 * lean on FloatMath's clamped interpolation.
 */
namespace Velmar.Engine.Common;

/// <summary>A minimum corner and a size, which may be negative. The top is the minimum y.</summary>
[Serializable]
public struct FloatRect(float left, float top, float width, float height) : IEquatable<FloatRect>
{
    /// <summary>
    /// Never assigned, so all four numbers are 0. It contains no point, since no x is both at least
    /// 0 and below 0.
    /// </summary>
    public static readonly FloatRect Empty;

    /// <summary>
    /// These four are the whole state. No edge is cached, so a setter has nothing else to keep in
    /// step.
    /// </summary>
    [Stored] private float m_XMin = left;
    [Stored] private float m_YMin = top;
    [Stored] private float m_Width = width;
    [Stored] private float m_Height = height;

    public FloatRect(Float2 position, Float2 size) : this(position.x, position.y, size.x, size.y) { }

    public FloatRect(FloatRect source) : this(source.position, source.size) { }

    public float x { readonly get => m_XMin; set => m_XMin = value; }
    public float y { readonly get => m_YMin; set => m_YMin = value; }
    public float width { readonly get => m_Width; set => m_Width = value; }
    public float height { readonly get => m_Height; set => m_Height = value; }
    public Float2 position { readonly get => new(x, y); set => (x, y) = (value.x, value.y); }
    public Float2 size { readonly get => new(width, height); set => (width, height) = (value.x, value.y); }
    /// <summary>
    /// Setting the centre moves the corner and keeps the size.
    /// </summary>
    public Float2 center { readonly get => position + size / 2; set => position = value - size / 2; }

    // Setting an edge leaves the opposite edge where it is.
    public float xMin { readonly get => x; set => (x, width) = (value, xMax - value); }
    /// <summary>
    /// Both right-hand values are computed before either is stored, so yMax is still read with the
    /// old y. With y 2 and height 5, setting 4 gives y 4 and height 3, and yMax stays 7.
    /// </summary>
    public float yMin { readonly get => y; set => (y, height) = (value, yMax - value); }
    /// <summary>
    /// A value below x is accepted and makes the width negative.
    /// </summary>
    public float xMax { readonly get => x + width; set => width = value - x; }
    public float yMax { readonly get => y + height; set => height = value - y; }
    public Float2 min { readonly get => position; set => (xMin, yMin) = (value.x, value.y); }
    public Float2 max { readonly get => position + size; set => size = value - position; }

    public readonly float left => xMin;
    public readonly float right => xMax;
    public readonly float top => yMin;
    public readonly float bottom => yMax;

    public static implicit operator Rect(FloatRect rect) => new(rect.x, rect.y, rect.width, rect.height);
    public static implicit operator FloatRect(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    public static bool operator ==(FloatRect a, FloatRect b) => a.Fields == b.Fields;
    public static bool operator !=(FloatRect a, FloatRect b) => !(a == b);

    /// <summary>
    /// Crossed edges are not swapped: a left of 5 and a right of 2 give x 5 and width -3.
    /// </summary>
    public static FloatRect MinMaxRect(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>The point at these fractions of the rectangle, each clamped to [0, 1].</summary>
    public static Float2 NormalizedToPoint(FloatRect rectangle, Float2 normalizedRectCoordinates) => new(
        FloatMath.Lerp(rectangle.xMin, rectangle.xMax, normalizedRectCoordinates.x),
        FloatMath.Lerp(rectangle.yMin, rectangle.yMax, normalizedRectCoordinates.y));

    /// <summary>The point's fractions of the rectangle, each clamped to [0, 1].</summary>
    public static Float2 PointToNormalized(FloatRect rectangle, Float2 point) => new(
        FloatMath.InverseLerp(rectangle.xMin, rectangle.xMax, point.x),
        FloatMath.InverseLerp(rectangle.yMin, rectangle.yMax, point.y));

    public void Set(float x, float y, float width, float height) => this = new(x, y, width, height);

    public void Set(Float2 position, float width, float height) => Set(position.x, position.y, width, height);

    /// <summary>The minimum edges are inside, the maximum edges outside.</summary>
    public readonly bool Contains(Float2 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// Only x and y are tested. The cast selects the Float2 overload; without it this method would
    /// call itself.
    /// </summary>
    public readonly bool Contains(Float3 point) => Contains((Float2)point);

    /// <param name="allowInverse">Whether a negative size reaches back from the corner, instead of being empty.</param>
    public readonly bool Contains(Float3 point, bool allowInverse) =>
        allowInverse ? Spans(x, width, point.x) && Spans(y, height, point.y) : Contains(point);

    /// <summary>Rectangles that only share an edge do not overlap.</summary>
    public readonly bool Overlaps(FloatRect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>
    /// Both rectangles are put in order first, so that one at x 5 with width -3 is compared as the
    /// span from 2 to 5.
    /// </summary>
    public readonly bool Overlaps(FloatRect other, bool allowInverse) =>
        allowInverse ? OrderMinMax(this).Overlaps(OrderMinMax(other)) : Overlaps(other);

    public override readonly bool Equals(object? obj) => obj is FloatRect other && Fields.Equals(other.Fields);

    readonly bool IEquatable<FloatRect>.Equals(FloatRect other) => Fields.Equals(other.Fields);

    /// <summary>
    /// The cast selects Float4's hash, and with it FloatMath.MixHashes, in place of Vector4's own.
    /// </summary>
    public override readonly int GetHashCode() => ((Float4)Fields).GetHashCode();

    public override readonly string ToString() =>
        string.Format("(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);

    // In the order in which they are hashed.
    private readonly Vector4 Fields => new(x, width, y, height);

    /// <summary>
    /// The start is inside and the far end outside, whichever way the length points. Start 2 with
    /// length 3 takes in 2 but not 5, while start 5 with length -3 takes in 5 but not 2. A length
    /// of 0 takes in nothing.
    /// </summary>
    private static bool Spans(float start, float length, float value) =>
        length < 0 ? value <= start && value > start + length : value >= start && value < start + length;

    /// <summary>
    /// The corner is the smaller of the two on each axis, and the size loses its sign: x 5 with
    /// width -3 becomes x 2 with width 3.
    /// </summary>
    private static FloatRect OrderMinMax(FloatRect rect) =>
        new(Float2.Min(rect.min, rect.max), Vector2.Abs(rect.size));
}
