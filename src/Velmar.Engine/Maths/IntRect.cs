/*
 * Describes a rectangle by four stored ints, from which edges, corners and centre are computed on
 * each read. Tests and conversions that involve a fractional point are handed to a temporary
 * FloatRect, while overlap and equality are worked out in ints and so lose no precision. A
 * negative size is kept as given, and only the overloads with allowInverse make allowance for it.
 */
namespace Velmar.Engine.Common;

/// <summary>The whole-numbered <see cref="FloatRect"/>, whose rules it follows for points.</summary>
[Serializable]
public struct IntRect(int left, int top, int width, int height) : IEquatable<IntRect>
{
    public static readonly IntRect Empty;

    [Stored] private int m_XMin = left;
    [Stored] private int m_YMin = top;
    [Stored] private int m_Width = width;
    [Stored] private int m_Height = height;

    public IntRect(IntRect source) : this(source.x, source.y, source.width, source.height) { }

    public int x { readonly get => m_XMin; set => m_XMin = value; }
    public int y { readonly get => m_YMin; set => m_YMin = value; }
    public int width { readonly get => m_Width; set => m_Width = value; }
    public int height { readonly get => m_Height; set => m_Height = value; }
    public Int2 position { readonly get => new(x, y); set => (x, y) = (value.x, value.y); }
    public Int2 size { readonly get => new(width, height); set => (width, height) = (value.x, value.y); }
    /// <summary>
    /// The getter and setter use the same truncated half, so a centre that is set reads back
    /// unchanged. With x 0 and width 5 the centre is at 2, and setting it to 10 moves x to 8.
    /// </summary>
    public Int2 center { readonly get => position + HalfSize; set => position = value - HalfSize; }

    // Setting an edge leaves the opposite edge where it is.
    public int xMin { readonly get => x; set => (x, width) = (value, xMax - value); }
    /// <summary>
    /// yMax is read before y is stored, which is what keeps that edge still.
    /// </summary>
    public int yMin { readonly get => y; set => (y, height) = (value, yMax - value); }
    public int xMax { readonly get => x + width; set => width = value - x; }
    public int yMax { readonly get => y + height; set => height = value - y; }
    public Int2 min { readonly get => position; set => (xMin, yMin) = (value.x, value.y); }
    public Int2 max { readonly get => position + size; set => size = value - position; }

    public readonly int left => xMin;
    /// <summary>
    /// The same edge as xMax but as a float, which holds each whole number exactly only up to
    /// 16,777,216.
    /// </summary>
    public readonly float right => xMax;
    public readonly float top => yMin;
    public readonly int bottom => yMax;

    /// <summary>
    /// Integer division truncates toward zero, so a size of 5 gives 2 and -5 gives -2.
    /// </summary>
    private readonly Int2 HalfSize => new(width / 2, height / 2);
    private readonly FloatRect AsFloats => new(x, y, width, height);

    public static bool operator ==(IntRect a, IntRect b) => a.Equals(b);
    public static bool operator !=(IntRect a, IntRect b) => !a.Equals(b);

    public static IntRect MinMaxRect(int left, int top, int right, int bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>
    /// The result need not be whole: halfway across a width of 5 that starts at 0 is 2.5.
    /// </summary>
    public static Float2 NormalizedToPoint(IntRect rectangle, Float2 normalizedRectCoordinates) =>
        FloatRect.NormalizedToPoint(rectangle.AsFloats, normalizedRectCoordinates);

    public static Float2 PointToNormalized(IntRect rectangle, Float2 point) =>
        FloatRect.PointToNormalized(rectangle.AsFloats, point);

    public void Set(int x, int y, int width, int height) => this = new(x, y, width, height);

    public void Set(Int2 position, int width, int height) => Set(position.x, position.y, width, height);

    /// <summary>
    /// The point is not rounded first: with x 0 and width 5, an x of 4.9 is inside and 5 is
    /// outside.
    /// </summary>
    public readonly bool Contains(Float2 point) => AsFloats.Contains(point);

    public readonly bool Contains(Float3 point) => AsFloats.Contains(point);

    public readonly bool Contains(Float3 point, bool allowInverse) => AsFloats.Contains(point, allowInverse);

    /// <summary>
    /// The strict comparisons leave out touching edges: a span from 0 to 2 and one from 2 to 4 fail
    /// on 2 &gt; 2.
    /// </summary>
    public readonly bool Overlaps(IntRect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    public readonly bool Overlaps(IntRect other, bool allowInverse) =>
        allowInverse ? OrderMinMax(this).Overlaps(OrderMinMax(other)) : Overlaps(other);

    /// <summary>
    /// The operators == and != and the object overload all end here, so the rule for equality is
    /// kept in one place.
    /// </summary>
    public readonly bool Equals(IntRect other) => position == other.position && size == other.size;

    public override readonly bool Equals(object? obj) => obj is IntRect other && Equals(other);

    /// <summary>
    /// x goes in as it is and the others as hashes of floats. Large ints that round to the same
    /// float may collide, but equal rectangles still hash alike.
    /// </summary>
    public override readonly int GetHashCode() =>
        FloatMath.MixHashes(x, ((float)width).GetHashCode(), ((float)y).GetHashCode(), ((float)height).GetHashCode());

    public override readonly string ToString() =>
        string.Format("(x:{0}, y:{1}, width:{2}, height:{3})", x, y, width, height);

    /// <summary>
    /// x 5 with width -3 becomes x 2 with width 3. FloatMath.Abs returns int.MinValue unchanged,
    /// where Math.Abs would throw.
    /// </summary>
    private static IntRect OrderMinMax(IntRect rect) => new(
        Math.Min(rect.xMin, rect.xMax),
        Math.Min(rect.yMin, rect.yMax),
        FloatMath.Abs(rect.width),
        FloatMath.Abs(rect.height));
}
