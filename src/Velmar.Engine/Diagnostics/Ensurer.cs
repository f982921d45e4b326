using System.Diagnostics.CodeAnalysis;

namespace Velmar.Engine.ByContract;

/// <summary>Contract checks that stay on in the shipped game. One that fails throws, and logs nothing.</summary>
public static class Ensurer
{
    [DoesNotReturn]
    public static void Fire(string msg = "", int lineNo = 0) => throw new Exception(
        string.Format("Velmar.Engine.ByContract Condition Failed: {0} at Line Number: {1} ", msg, lineNo));

    /// <summary>Has no effect.</summary>
    public static void LogError(string msg = "", int lineNo = 0) { }

    public static void IsTrue([DoesNotReturnIf(false)] bool cond, string msg = "", int lineNo = 0)
    {
        if (!cond)
            Fire(msg, lineNo);
    }

    public static void IsFalse([DoesNotReturnIf(true)] bool cond, string msg = "", int lineNo = 0) =>
        IsTrue(!cond, msg, lineNo);

    /// <summary>Takes any reference, arrays included. A destroyed object passes.</summary>
    public static void NotNull<T>([NotNull] T? obj, string msg = "", int lineNo = 0) where T : class =>
        IsTrue(obj is not null, msg, lineNo);

    public static void IsNull<T>(T? obj, string msg = "", int lineNo = 0) where T : class =>
        IsTrue(obj is null, msg, lineNo);

    /// <summary>Requires the very same object, not an equal one.</summary>
    public static void Equal<T>(T? obj1, T? obj2, string msg = "", int lineNo = 0) where T : class =>
        IsTrue(ReferenceEquals(obj1, obj2), msg, lineNo);

    /// <summary>Requires an object that has not been destroyed.</summary>
    public static void IsValid([NotNull] HostObject? obj, string msg = "", int lineNo = 0) =>
        IsTrue(obj.Exists(), msg, lineNo);

    public static void Invalid(HostObject? obj, string msg = "", int lineNo = 0) => IsFalse(obj.Exists(), msg, lineNo);

    /// <summary>Requires a finite number.</summary>
    public static void IsValid(float v, int lineNo = 0) => IsTrue(float.IsFinite(v), "", lineNo);

    public static void IsValid(Vector2 v, int lineNo = 0) => IsValid(new Vector4(v, 0, 0), lineNo);

    public static void IsValid(Vector3 v, int lineNo = 0) => IsValid(new Vector4(v, 0), lineNo);

    public static void IsValid(Vector4 v, int lineNo = 0) =>
        IsTrue(Vector4.AllWhereAllBitsSet(Vector4.IsFinite(v)), "", lineNo);

    /// <summary>Requires finite corners, which a finite centre and extents do not guarantee.</summary>
    public static void IsValid(Bounds v, int lineNo = 0)
    {
        IsValid(v.Min, lineNo);
        IsValid(v.Max, lineNo);
    }
}
