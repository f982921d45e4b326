/*
 * Samples single flows at chosen points and checks the two things that change with time, the path
 * a flow can follow and its intensity clock. No grid is involved: a test sets the public fields,
 * calls ReCalMatrix where the position or rotation of a box matters, and compares the velocity
 * returned. Rows are picked on both sides of a limit or where two possible orders of calculation
 * would give different numbers.
 */
using MurrethFoliage.WindField;

namespace Velmar.Foliage.Tests.WindField;

public class FlowTests
{
    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(7.9f, 0.4f, true, 1)]
    [InlineData(0, 1, true, 0)]
    [InlineData(0, 1, false, 1)]
    public void A_uniform_flow_s_frame_turns_its_box_but_not_its_wind(float x, float z, bool bounded, float speed)
    {
        var flow = new UniformFlow { m_worldPos = new(10, 0, 0), m_euler = new(0, 90, 0), m_isHadBound = bounded };
        flow.ReCalMatrix();
        Assert.Equal(new(speed, 0, 0), flow.GetVelocity(10 + x, 0, z));
    }

    /// <summary>
    /// The speed does not fall with distance: 0.5 and 8 both give 3. The centre has no outward
    /// direction and gives zero, and 8 itself still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-0.5f, -3)]
    [InlineData(8, 3)]
    [InlineData(8.01f, 0)]
    public void A_source_blows_outward_within_its_radius(float z, float speed) =>
        Assert.Equal(new(0, 0, speed), new SourceFlow { m_intensityCure = new() { m_scale = 3 } }.GetVelocity(0, 0, z));

    /// <summary>
    /// Height is left out of the swirl: (0, 1, 4) counts as 4 away, not √17, and gives 1/4, even
    /// when the axis lies along X. It does count for the reach, since (2, 8, 0) is still although
    /// it is only 2 from the axis. An axis of length 5 gives the same speed as one of length 1.
    /// </summary>
    [Fact]
    public void A_vortex_weakens_with_distance_and_follows_its_axis()
    {
        var flow = new VortexFlow { m_dir = Vector3.Up };
        Near.Equal(new Vector3(0, 0, 0.5f), flow.GetVelocity(2, 0, 0));
        Near.Equal(new Vector3(-0.25f, 0, 0), flow.GetVelocity(0, 1, 4));
        Assert.Equal(default, (flow.GetVelocity(0, 3, 0), flow.GetVelocity(2, 8, 0)));

        flow.m_dir = new(5, 0, 0);
        Near.Equal(new Vector3(0, 0.25f, 0), flow.GetVelocity(0, 1, 4));
    }

    [Fact]
    public void Random_wind_changes_direction_but_not_speed()
    {
        var flow = new UniformFlow { m_isRandomWind = true };
        var (first, second) = (flow.GetVelocity(0, 0, 0), flow.GetVelocity(0, 0, 0));
        Assert.NotEqual(first, second);
        Assert.Equal(1, second.Length(), 1e-5f);
        // The copy blows exactly along Vector3.Right, so neither the random switch nor a direction
        // already drawn is carried over.
        Assert.Equal(Vector3.Right, new UniformFlow(flow).GetVelocity(0, 0, 0));
    }

    [Fact]
    public void A_path_touches_its_end_before_it_starts_again()
    {
        var path = new Move { m_waypoint = [Vector3.Zero, new(10, 0, 0)] };
        // The fourth step brings the distance to 12, past the end at 10, and shows the end itself.
        // The fifth reaches 15 and shows 5, so the stop at the end takes nothing off the distance
        // covered.
        foreach (int x in new[] { 3, 6, 9, 10, 5 })
        {
            path.OnUpdate(3);
            Near.Equal(new Vector3(x, 0, 0), path.GetPos());
        }
    }

    /// <summary>
    /// The legs are 4 long, so a speed of 2 for points - 1 seconds covers half their sum. Three
    /// points give (1 + 2·1 + 5) / 4 = 2 for X, four give (1 + 3·1 + 3·5 + 5) / 8 = 3. Five points
    /// are more than a cubic takes, and the position is zero.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 2, 3)]
    [InlineData(4, 3, 3)]
    [InlineData(5, 0, 0)]
    public void Half_way_along_a_path_lies_on_its_Bezier_curve(int points, float x, float y)
    {
        Vector3[] square = [new(1, 0, 0), new(1, 4, 0), new(5, 4, 0), new(5, 0, 0), new(9, 0, 0)];
        var path = new Move { m_waypoint = square[..points], m_speed = 2 };
        path.OnUpdate(points - 1);
        Near.Equal(new Vector3(x, y, 0), path.GetPos());
    }

    /// <summary>
    /// The last row tells the orders apart: 3 wraps to 1 on a curve of length 2 and is then halved
    /// to 0.5, whereas scaling first would give 1.5. In the second row 1.5 · 3 = 4.5 passes the end
    /// again and reads as 0.5.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1)]
    [InlineData(1.5f, 3, 0.5f)]
    [InlineData(3, 0.5f, 0.5f)]
    public void The_intensity_clock_wraps_before_it_is_scaled(float time, float speed, float phase)
    {
        var intensity = new IntensityCure { m_curve = Curve.Line(0, 0, 2, 2), m_speed = speed };
        intensity.OnUpdate(time);
        Assert.Equal(phase, intensity.GetIntensity(), 1e-5f);
    }

    [Fact]
    public void A_random_curve_has_a_key_at_each_interval_and_needs_one_above_zero()
    {
        var intensity = new IntensityCure();
        intensity.OnRandomCurve();
        intensity.m_timeInterval = 0;
        Assert.Throws<InvalidOperationException>(intensity.OnRandomCurve);

        // The keys are read after the failed call, so they also show that it left the earlier
        // curve in place.
        var keys = intensity.m_curve.Keys.ToArray();
        Assert.Equal(Enumerable.Range(0, 34), keys.Select(key => (int)key.Time));
        Assert.All(keys, key => Assert.InRange(key.Value, 1, 2));
    }
}
