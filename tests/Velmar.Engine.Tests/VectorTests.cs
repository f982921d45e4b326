/*
 * Pins the arithmetic of the engine's own vector types against System.Numerics, and their edge
 * cases against fixed values. The property tests draw random vectors and compare within a
 * tolerance, or exactly where no residue is allowed. The remaining tests fix behaviour that
 * callers could trip over: zero and NaN inputs, tolerant operators beside strict Equals,
 * truncating integer division and text forms.
 */
using CsCheck;

namespace Velmar.Engine.Tests;

public class VectorTests
{
    /// <summary>
    /// Integers divided by 8 give components from -8 to 8 in exact steps of 0.125. A nonzero X
    /// keeps the vector, and its two- and three-component cuts, away from length zero, where
    /// Normalize would yield NaN.
    /// </summary>
    private static readonly Gen<Vector4> s_vectors = Gen.Int[-64, 64].Array[4]
        .Select(parts => new Vector4(parts[0], parts[1], parts[2], parts[3]) / 8)
        .Where(vector => vector.X != 0);

    [Fact]
    public void Arithmetic_agrees_with_the_base_library() => Gen.Select(s_vectors, s_vectors).Sample((u, v) =>
    {
        Vector3 a = u.AsVector3(), b = v.AsVector3(), unit = Vector3.Normalize(b);
        Near.Equal(unit, Float3.Normalize(b));
        Near.Equal(Vector3.Cross(a, b), Float3.Cross(a, b));
        Near.Equal(Vector3.Reflect(a, unit), Float3.Reflect(a, unit));
        // Exclude takes the direction first; the result is a without its part along b.
        Near.Equal(a - unit * Vector3.Dot(a, unit), Float3.Exclude(b, a));
        Near.Equal(Vector3.Lerp(a, b, 0.25f), Float3.Lerp(a, b, 0.25f));
        Assert.Equal(Vector3.Angle(a, b), Float3.Angle(a, b), 0.05f);

        Near.Equal(Vector4.Normalize(u), Float4.Normalize(u));
        Near.Equal(v * Vector4.Dot(u, v) / v.LengthSquared(), Float4.Project(u, v));
        Near.Equal(Vector2.Normalize(u.AsVector2()), ((Float2)(Float4)u).normalized);
        // Rotate takes degrees: 28.64789 degrees are 0.5 radian.
        Near.Equal(
            Vector2.Transform(u.AsVector2(), Matrix3x2.CreateRotation(0.5f)), Float2.Rotate(28.64789f, (Float4)u));
    });

    [Fact]
    public void Parallel_vectors_have_no_cross_product_at_all() => Gen.Float[-900, 900].Array[3].Sample(parts =>
    {
        var v = new Float3(parts[0], parts[1], parts[2]);
        // Doubling is exact, so y * 2z and z * 2y round to the same float and cancel; the
        // comparison allows no residue.
        Assert.Equal(Float3.zero, Float3.Cross(v, v * 2));
        Assert.Equal(Vector3.Zero, new PlaneX(Vector3.Zero, v, v * 2).normal);
    });

    [Fact]
    public void Zero_vectors_give_defined_results()
    {
        Assert.Equal(Float3.zero, new Float3(0.00001f, 0, 0).normalized);
        Assert.Equal(90, Float3.Angle(Float3.up, Float3.zero), 1e-4f);
        Assert.Equal(Float3.zero, Float3.Project(Float3.one, Float3.zero));
        // Float4.Project ends in NaN for a zero target, while Float3.Project above returns zero.
        Assert.Equal(float.NaN, Float4.Project(Float4.one, Float4.zero).x);
        Assert.False(float.IsNegative((-Float3.zero).x));
    }

    [Fact]
    public void The_operators_tolerate_and_Equals_does_not()
    {
        Float3 a = new(1, 2, 3), near = new(1, 2, 3.000001f), nan = new(float.NaN, 0, 0), sameNan = nan;
        Assert.Equal((true, false, false), (a == near, a != near, a.Equals(near)));
        Assert.True(a != new Float3(1, 2, 3.0001f));
        // Both operators answer false for NaN, so != is not the negation of ==. Equals agrees with
        // float.Equals, for which NaN equals NaN.
        Assert.Equal((false, false, true), (nan == sameNan, nan != sameNan, nan.Equals(sameNan)));
        Assert.Equal(new Float4(0, 1).GetHashCode(), new Float4(-0f, 1).GetHashCode());
    }

    [Fact]
    public void A_value_that_merely_converts_is_not_equal()
    {
        Assert.False(new Float2(1, 2).Equals(new Float3(1, 2, 9)));
        Assert.False(new Float3(1, 2, 3).Equals(new Float4(1, 2, 3, 9)));
        Assert.False(new Int2(1, 2).Equals(new Int3(1, 2, 9)));
        Assert.False(FloatColor.red.Equals(new Float4(1, 0, 0, 1)));
        // This Nullable can't be System.Nullable, whose Equals would compare the held 3 and return
        // true.
        Assert.False(new Nullable<int>(3).Equals(3));
    }

    [Theory]
    [InlineData(10, 3, 4)]
    [InlineData(1, 0.6f, 0.8f)]
    [InlineData(-5, -3, -4)]
    public void Moving_stops_at_the_target(float step, float x, float y)
    {
        // The target is 5 away: a step of 10 stops on it, 1 covers a fifth of the way, and -5
        // moves away to (-3, -4).
        Assert.True(new Float2(x, y) == Float2.MoveTowards(Float2.zero, new(3, 4), step));
        Assert.True(new Float4(0, 0, x, y) == Float4.MoveTowards(Float4.zero, new(0, 0, 3, 4), step));
    }

    [Fact]
    public void Components_are_scaled_stepped_and_indexed_one_by_one()
    {
        var vector = new Float4(1, 2, 3, 4);
        vector.Scale(new(2, 3, 4, 5));
        vector[2] = float.NaN;
        Assert.Equal(new Float4(2, 6, float.NaN, 20), vector);
        // With the edge at 6, 2 gives 0, 6 itself gives 1, and NaN gives 0.
        Assert.Equal(new Float4(0, 1, 0, 1), Float4.Step(Float4.one * 6, vector));
        Assert.Equal("Invalid Float3 index!", Assert.Throws<IndexOutOfRangeException>(() => Float3.one[3]).Message);
    }

    [Fact]
    public void Integer_vectors_truncate_and_never_throw()
    {
        Assert.Equal(new Int2(2, -2), new Int2(5, -5) / 2f);
        Assert.Equal(new Int3(3, -3, 0), new Int3(7, -7, 0) / 2);
        Assert.Equal(Int3.zero, Int3.one / 0);
        Assert.Equal(int.MinValue, (new Int3(int.MinValue, 0, 0) / -1).x);
        // The squares add up to 250,000,000,000, past the range of int, so the sum needs a wider
        // type.
        Assert.Equal(500_000, new Int3(300_000, 0, 400_000).magnitude);
    }

    [Fact]
    public void Each_type_has_its_own_text_form() => Assert.Equal(
        "(1.000, 2.000) (1.0, 2.0, 3.0) x: 1 y: 2 (1.50, 0.00, 0.00) RectOffset (l:1 r:2 t:3 b:4)",
        $"{new Float2(1, 2)} {new Int3(1, 2, 3)} {new Int2(1, 2)} {new Float3(1.5f, 0).ToString("F2")} "
        + (IntThickness)(Margins)new IntThickness(1, 2, 3, 4));
}
