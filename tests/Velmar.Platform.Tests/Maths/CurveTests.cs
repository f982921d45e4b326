/*
 * Checks how curves and gradients interpolate, order their keys and answer outside them. The
 * expected values come from shapes with a known formula: a cubic, straight lines and a two-colour
 * blend. The tests need no host, since they only build a value and evaluate it.
 */
namespace Velmar.Platform.Tests.Maths;

public sealed class CurveTests
{
    [Theory]
    [InlineData(0.5f, 0.125f)]
    [InlineData(1, 1)]
    [InlineData(2.5f, 15.625f)]
    public void Keys_with_the_slopes_of_a_cubic_give_that_cubic_in_whatever_order_they_come(float time, float cube)
    {
        // The slopes are those of the cube, 3 * t * t: 0 at 0, 3 at 1 and 27 at 3.
        var curve = new Curve(new CurveKey(3, 27, 27, 27), new CurveKey(0, 0), new CurveKey(1, 1, 3, 3));
        Assert.Equal(cube, curve.Evaluate(time), 1e-4f);
    }

    /// <summary>
    /// The keys span 1 to 3, a length of 2. Time 3.5 loops to 1.5, giving 15, but is mirrored at 3
    /// to 2.5, giving 25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 0, 10)]
    [InlineData(CurveWrap.Clamp, 9, 30)]
    [InlineData(CurveWrap.Loop, 3.5f, 15)]
    [InlineData(CurveWrap.Loop, 0.5f, 25)]
    [InlineData(CurveWrap.PingPong, 3.5f, 25)]
    [InlineData(CurveWrap.PingPong, 0.5f, 15)]
    public void Beyond_its_keys_a_curve_wraps(CurveWrap wrap, float time, float expected)
    {
        var curve = Curve.Line(1, 10, 3, 30);
        curve.Wrap = wrap;
        Assert.Equal(expected, curve.Evaluate(time), 1e-4f);
    }

    [Fact]
    public void Empty_curves_jumps_and_broken_times_give_no_NaN()
    {
        var jump = Curve.Polyline((0, 0), (1, 1), (1, 5), (2, 5));
        // Where two keys share time 1, the later one wins.
        Assert.Equal([0.5f, 5, 5, 0], new[] { 0.5f, 1, 1.3f, float.NaN }.Select(jump.Evaluate));
        Assert.Equal(0, new Curve().Evaluate(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => jump.Add(float.NaN, 1));
    }

    [Fact]
    public void A_gradient_blends_between_its_keys_and_holds_beyond_them()
    {
        var gradient = new Gradient((0.8f, Color.Blue.WithAlpha(0)), (0.4f, Color.Red));
        Near.Equal(Color.Red, gradient.Evaluate(-1));
        // Time 0.5 is a quarter of the way from 0.4 to 0.8, and alpha blends along with the
        // colour.
        Near.Equal(new Color(0.75f, 0, 0.25f, 0.75f), gradient.Evaluate(0.5f));
        Near.Equal(Color.Blue.WithAlpha(0), gradient.Evaluate(1));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }
}
