/*
 * Measures straight-line distance rather than each component alone, so the tolerance bounds the
 * combined error; the overloads all end in one check that fails the test.
 */
namespace Velmar.Testing;

/// <summary>Asserts that vectors and colours agree within a distance.</summary>
public static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Check(Vector2.Distance(expected, actual) <= tolerance, expected, actual);

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Check(Vector3.Distance(expected, actual) <= tolerance, expected, actual);

    public static void Equal(Vector4 expected, Vector4 actual, float tolerance = 1e-4f) =>
        Check(Vector4.Distance(expected, actual) <= tolerance, expected, actual);

    /// <summary>
    /// Goes through the four-component overload, so alpha counts too; 0.02 is about five steps of
    /// an 8-bit channel.
    /// </summary>
    public static void Equal(Color expected, Color actual, float tolerance = 0.02f) =>
        Equal(expected.ToVector(), actual.ToVector(), tolerance);

    /// <summary>
    /// A NaN component fails as well, because a NaN distance is never &lt;= the tolerance.
    /// </summary>
    private static void Check<T>(bool isNear, T expected, T actual)
    {
        if (!isNear)
            Assert.Fail($"Expected {expected}, but found {actual}.");
    }
}
