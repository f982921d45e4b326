using System.Diagnostics;
using Velmar.Engine.Pooling;

namespace Velmar.Engine.Diagnostics;

/// <summary>
/// The front for development assertions. Only <see cref="Fire"/> and <see cref="Break"/> have any effect.
/// </summary>
public static class Asserter
{
    public const string VelmarEngineDebug = "DEBUG";

    public static bool bFireException;

    /// <summary>Throws if <see cref="bFireException"/> is set.</summary>
    public static void Fire(string msg = "")
    {
        if (bFireException)
            throw new Exception("Assertion Failed: " + msg);
    }

    /// <summary>Pauses here if a debugger is attached.</summary>
    public static void Break()
    {
        if (Debugger.IsAttached)
            Debugger.Break();
    }

    // The checks exist for their callers and do nothing. The generic ones take arrays too.
    public static void LogError(string msg = "") { }
    public static void IsTrue(bool cond, string msg = "") { }
    public static void IsFalse(bool cond, string msg = "") { }
    public static void NotNullOrEmpty(string? text, string msg = "") { }
    public static void NotNull<T>(T? obj, string msg = "") where T : class { }
    public static void NotNull<T>(PArray1D<T> arr, string msg = "") { }
    public static void NotNull<T>(PArray2D<T> arr, string msg = "") { }
    public static void IsNull<T>(T? obj, string msg = "") where T : class { }
    public static void IsNull<T>(PArray1D<T> arr, string msg = "") { }
    public static void IsNull<T>(PArray2D<T> arr, string msg = "") { }
    public static void Equal<T>(T? obj1, T? obj2, string msg = "") where T : class { }
    public static void Invalid(HostObject? obj, string msg = "") { }
    public static void IsValid(HostObject? obj, string msg = "") { }
    public static void IsValid(float v) { }
    public static void IsValid(Vector2 v) { }
    public static void IsValid(Vector3 v) { }
    public static void IsValid(Vector4 v) { }
    public static void IsValid(Bounds v) { }
}
