/*
 * Checks the float helpers where rounding, overflow or odd input could mislead a caller. Exact
 * results are compared directly, while the approximations are held to a tolerance against the true
 * function or a known root.
 */
namespace Velmar.Engine.Tests;

public class FloatMathTests
{
    [Theory]
    [InlineData(-2.6f, -3, -2, -3, -3)]
    [InlineData(-2.5f, -3, -2, -2, -2)]
    [InlineData(-2f, -2, -2, -2, -2)]
    [InlineData(0.49999997f, 0, 1, 0, 0)]
    [InlineData(2f, 2, 2, 2, 2)]
    [InlineData(2.5f, 2, 3, 2, 3)]
    [InlineData(3.5f, 3, 4, 4, 4)]
    public void Whole_parts_are_true_on_both_sides_of_zero(float value, int floor, int ceil, int even, int halfUp)
    {
        // Round takes halves to the even neighbour and RoundToInt takes them upwards, so 2.5 gives
        // 2 and 3. Just below 0.5, adding 0.5 in float already yields 1, yet the result must be 0.
        Assert.Equal((floor, ceil), (FloatMath.FloorToInt(value), FloatMath.CeilToInt(value)));
        Assert.Equal((even, halfUp), (FloatMath.Round(value), FloatMath.RoundToInt(value)));
        Assert.Equal(value - floor, FloatMath.Frac(value));
        // For -2.6, Repeat(-5.2, 2) is 0.8, and half of it is the fraction 0.4.
        Assert.Equal(value - floor, FloatMath.Repeat(2 * value, 2) / 2);
    }

    /// <summary>
    /// Equal ends would divide by zero; the result is defined as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 15, 1)]
    [InlineData(10, 0, 2.5f, 0.75f)]
    [InlineData(10, 0, 12, 0)]
    [InlineData(5, 5, 7, 0)]
    public void Inverse_interpolation_is_clamped_in_either_direction(float from, float to, float value, float t) =>
        Assert.Equal(t, FloatMath.InverseLerp(from, to, value));

    [Theory]
    [InlineData(1, 1.0000005f, true)]
    [InlineData(1, 1.00001f, false)]
    [InlineData(0, 1e-44f, true)]
    [InlineData(0, 1e-40f, false)]
    public void The_tolerance_is_relative(float a, float b, bool same) =>
        Assert.Equal(same, FloatMath.Approximately(a, b));

    [Fact]
    public void Approximate_trigonometry_keeps_its_stated_error()
    {
        for (int i = -1000; i <= 1000; i++)
        {
            float x = i / 1000f;
            Assert.Equal(MathF.Sin(x * MathF.PI), FloatMath.SinApprox(x * MathF.PI), 0.0011f);
            // The error may grow near -1 and 1, where the arc cosine is steepest.
            Assert.Equal(MathF.Acos(x), FloatMath.AcosApprox(x), Math.Abs(i) <= 900 ? 0.02f : 0.11f);
        }
    }

    /// <summary>
    /// A negative value gives the root of its magnitude. Below 1 the root is larger than the value,
    /// and near the top of the range squaring a guess can overflow, so both ends test the search
    /// bounds.
    /// </summary>
    [Theory]
    [InlineData(16, 4)]
    [InlineData(-0.25f, 0.5f)]
    [InlineData(1e-20f, 1e-10f)]
    [InlineData(3e38f, 1.7320508e19f)]
    [InlineData(float.NaN, float.NaN)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    public void The_bisected_root_ends_and_is_right(float value, float root) =>
        Assert.Equal(root, FloatMath.SqrtApprox(value), tolerance: float.IsFinite(root) ? root * 1e-6f : 0);

    [Fact]
    public void Odd_arguments_have_defined_results()
    {
        // The int overload never goes below 1, and its answer for 2 is 17/12, not the exact root.
        Assert.Equal([1, 1, 1.4166667f, 1000],
            new[] { -3, 0, 2, 1_000_000 }.Select(FloatMath.SqrtApprox), FloatMath.Approximately);
        Assert.Equal(0, FloatMath.Max(Array.Empty<int>()));
        Assert.Equal(-4, FloatMath.Min(2, -4, 3));
        // With the bounds reversed, the lower one wins.
        Assert.Equal(10, FloatMath.Clamp(5, 10, 0));
        // The positive counterpart doesn't fit in an int, so the value comes back unchanged.
        Assert.Equal(int.MinValue, FloatMath.Abs(int.MinValue));
        // Within the maximum of 2 the curve keeps the sign: (1 / 2)² * 2 = 0.5, made negative.
        // Beyond it, 3 passes through unchanged.
        Assert.Equal((-0.5f, 3), (FloatMath.Gamma(-1, 2, 2), FloatMath.Gamma(3, 2, 2)));
    }
}
