/*
 * Drives the two blade models through fixed runs of equal time steps and compares the state they
 * leave with known poses. That state lives in the fields of the test class, which the models
 * change by reference, so a second Run goes on from where the first one stopped. xUnit builds a
 * new instance for each test case, so a case starts with the blade at rest and its velocity at
 * zero.
 */
using MurrethFoliage.WindField;

namespace Velmar.Foliage.Tests.WindField;

// The poses expected in the gust were worked out apart from this code, in double precision and with force vectors.
public class BladeModelTests
{
    private const float Step = 1f / 30;

    private static readonly Vector3 s_gust = new(1.5f, 0.25f, -1);

    private Vector3 _velocity, _angles, _tip, _normal;

    [Theory]
    [InlineData(0.1f, 0.2f, 0.5978f, -0.4432f, -0.6171f)]
    [InlineData(0.6f, 0.1f, 0.7712f, -0.4776f, -0.4006f)]
    [InlineData(0, 0, 0.7151f, -0.4888f, -0.4767f)]
    public void A_gust_displaces_a_linear_blade(float azimuth, float zenith, float x, float y, float z)
    {
        // Twenty steps of 1/30 s make two thirds of a second, so the pose is caught on the way and
        // depends on the step length as well as on the forces.
        Run(new CalForce(), azimuth, zenith, s_gust, steps: 20);
        Near.Equal(new Vector3(x, y, z), _tip, 0.001f);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, new[] { 0.5479f, 0.8173f, -0.1784f }, new[] { 0.7771f, -0.5762f, -0.2531f })]
    [InlineData(0.6f, 0.1f, new[] { 0.3471f, 0.8487f, -0.3991f }, new[] { 0.5570f, -0.5289f, -0.6403f })]
    [InlineData(2, 1, new[] { 0.8909f, 0.4242f, 0.1623f }, new[] { 0.4173f, -0.9056f, 0.0760f })]
    [InlineData(0, 0, new[] { 0.1451f, 0.9892f, -0.0187f }, new[] { 0.9812f, -0.1463f, -0.1262f })]
    [InlineData(0.3f, -1, new[] { 0.0138f, 0.9999f, -0.0087f }, new[] { 0.8453f, -0.0163f, -0.5340f })]
    public void A_gust_swings_and_bends_an_angular_blade(float azimuth, float zenith, float[] tip, float[] normal)
    {
        Run(new CalForceAngular(), azimuth, zenith, s_gust, steps: 20);
        Near.Equal(new Vector3(tip), _tip, 0.001f);
        Near.Equal(new Vector3(normal), _normal, 0.001f);
    }

    [Fact]
    public void A_linear_blade_springs_back_when_the_wind_drops()
    {
        var model = new CalForce { m_DragCoef = 0.02f };
        Run(model, 0.1f, 0.2f, s_gust, steps: 60);
        Run(model, 0.1f, 0.2f, Vector3.Zero, steps: 600);
        Near.Equal(Vector3.Zero, _tip, 0.02f);
    }

    [Fact]
    public void An_angular_blade_springs_back_and_its_speed_is_limited()
    {
        var model = new CalForceAngular();
        Run(model, 0.1f, 0.2f, s_gust, steps: 60);
        Run(model, 0.1f, 0.2f, Vector3.Zero, steps: 900);
        Near.Equal(Vector3.Zero, _angles, 0.001f);

        // The blade is almost at rest again here, so a single step of this huge gust has to run
        // into the limit. Abs drops the signs, because the limit holds in both directions.
        Run(model, 0.1f, 0.2f, s_gust * 1e6f, steps: 1);
        Assert.Equal(new(188.4f, 188.4f, 0), Vector3.Abs(_velocity));
    }

    [Fact]
    public void The_ground_holds_a_linear_blade_up()
    {
        // The displacement counts from the tip of an upright blade of length 1, so this tip stands
        // at (1, -1, 0), below the ground. The step has to lift its height to 0.2 and then bring
        // the blade back to length 1.
        _tip = new(1, -2, 0);
        Run(new CalForce { m_GroundCoef = 0.2f }, 0, 0, Vector3.Zero, steps: 1);
        Near.Equal(Vector3.Normalize(new(1, 0.2f, 0)), Vector3.Up + _tip);
    }

    [Fact]
    public void The_models_measure_the_azimuth_from_different_axes()
    {
        // The same arguments bend one model along X and the other along Z. The small parts are not
        // quite zero: 2·cos(1.57) is about 0.0016.
        Near.Equal(new Vector3(2, 0.0016f, 0.0016f), new CalForce().DecodeIdleDisplacement(0.25f, 1, 2));
        Near.Equal(new Vector3(0.0016f, 0.0016f, 2), new CalForceAngular().DecodeIdleDisplacement(0.25f, 1, 2));
    }

    private void Run(CalForce model, float azimuth, float zenith, Vector3 wind, int steps)
    {
        for (int i = 0; i < steps; i++)
            model.OnUpdate(azimuth, zenith, ref _velocity, ref _tip, wind, Step);
    }

    private void Run(CalForceAngular model, float azimuth, float zenith, Vector3 wind, int steps)
    {
        for (int i = 0; i < steps; i++)
            model.OnUpdate(azimuth, zenith, ref _velocity, ref _angles, ref _tip, ref _normal, wind, Step);
    }
}
