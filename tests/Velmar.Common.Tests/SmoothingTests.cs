/*
 * Tests two values that approach a target step by step: DampingValue by a share of the gap,
 * LerpValue by a fixed amount. In both, Set also takes the first step.
 */
namespace Velmar.Common.Tests;

public sealed class SmoothingTests
{
    [Fact]
    public void Damping_halves_the_gap_until_it_snaps()
    {
        var value = new DampingValue(0, 0.5f);
        Assert.Equal([5, 7.5f, 8.75f], new[] { value.Set(10), value.Tick(), value.Tick() });

        // RawSet moves the value and keeps the target of 10. The step to 9.99 is not yet finished;
        // the next would reach 9.995 and snaps to 10.
        value.RawSet(9.98f);
        Assert.Equal((9.99f, false, 10f, true), (value.Tick(), value.Finish(), value.Tick(), value.Finish()));
    }

    [Fact]
    public void A_lerp_takes_even_steps_and_never_overshoots()
    {
        var value = new LerpValue(0, 1, 0.375f);
        Assert.Equal([0.375f, 0.75f, 1, 0.625f], new[] { value.Tick(), value.Tick(), value.Tick(), value.Set(0) });
    }
}
