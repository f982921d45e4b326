using System.Diagnostics.CodeAnalysis;

namespace Velmar.Engine.Pooling;

/// <summary>The front of <see cref="ArrayPool{T}"/>. Main thread only.</summary>
public static class PArrays
{
    /// <summary>A zero-filled array of exactly this length.</summary>
    public static T[] Get<T>(int length) => ArrayPool<T>.singleton.Get(length);

    public static void Put<T>(T[] arr) => ArrayPool<T>.singleton.Put(arr);

    /// <summary>Keeps an array that has this length, contents included; exchanges any other for a blank one.</summary>
    public static void Allocate<T>([NotNull] ref T[]? arr, int length)
    {
        if (arr?.Length == length)
            return;

        Recycle(ref arr);
        arr = Get<T>(length);
    }

    public static void Recycle<T>(ref T[]? arr)
    {
        if (arr is null)
            return;

        Put(arr);
        arr = null;
    }
}
