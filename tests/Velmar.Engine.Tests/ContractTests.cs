/*
 * Checks the guards that throw when a value, object or thread is not as required. Each test pairs
 * inputs that must pass with ones that must fail, and some compare the message with the line
 * number handed in.
 */
using Velmar.Engine.ByContract;

namespace Velmar.Engine.Tests;

public class ContractTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Numbers_that_are_not_finite_fail_with_the_line(float bad)
    {
        Ensurer.IsValid(new Vector4(0, -0f, float.Epsilon, float.MaxValue));
        var error = Assert.Throws<Exception>(() => Ensurer.IsValid(new Vector3(1, 2, bad), 7));
        Assert.Equal("Velmar.Engine.ByContract Condition Failed:  at Line Number: 7 ", error.Message);
    }

    [Fact]
    public void Checks_look_at_corners_identity_and_life()
    {
        // Centre and size are finite, but their sum overflows to infinity at a corner.
        Assert.Throws<Exception>(() => Ensurer.IsValid(new Bounds(new(float.MaxValue), new(float.MaxValue))));
        // The strings have equal text but are separate objects, and Equal compares references.
        Assert.Throws<Exception>(() => Ensurer.Equal(new string('a', 2), new string('a', 2)));

        var gone = SceneObject.CreateDetached("Gone");
        gone.DestroyNow();
        // A destroyed object is still a reference that isn't null, so NotNull passes where IsValid
        // throws.
        Ensurer.NotNull(gone);
        Ensurer.Invalid(gone);
        Assert.Throws<Exception>(() => Ensurer.IsValid(gone));
    }

    [Fact]
    public void Only_the_first_thread_to_ask_is_the_main_thread()
    {
        ThreadingChecker.InMainThread();
        Exception? error = null;
        // The exception is caught inside the thread, since it would otherwise end the process.
        // Join makes sure that the result is there before it is read.
        var other = new Thread(() => error = Record.Exception(() => ThreadingChecker.InMainThreadDBG(3)));
        other.Start();
        other.Join();
        Assert.Contains("You MUST Call This Function from the Main Thread at Line Number: 3", error?.Message);
    }
}
