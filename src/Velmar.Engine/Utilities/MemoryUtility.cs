using System.Runtime.InteropServices;

namespace Velmar.Engine.MemoryManagment;

/// <summary>Addresses for native code. Every operation accepts an empty handle or a missing buffer.</summary>
public static class MemoryUtility
{
    public static GCHandle PinMemory(object? obj) => GCHandle.Alloc(obj, GCHandleType.Pinned);

    /// <summary>The empty handle for an array that is null or empty.</summary>
    public static GCHandle PinMemory<T>(T[]? arr) where T : unmanaged =>
        arr is { Length: > 0 } ? PinMemory((object)arr) : default;

    /// <summary>The caller's copy of the handle still looks allocated, and must not be used again.</summary>
    public static void UnpinMemory(GCHandle h)
    {
        if (h.IsAllocated)
            h.Free();
    }

    public static GCHandle RepinMemory(GCHandle h, object? obj)
    {
        UnpinMemory(h);
        return PinMemory(obj);
    }

    public static nint AddressOf(GCHandle h) => h.IsAllocated ? h.AddrOfPinnedObject() : 0;

    public static nint AddressOf<T>(UnmanagedArray<T> arr) where T : unmanaged => arr.Address;

    /// <summary>The same address, for callers that promise not to write through it.</summary>
    public static nint ReadOnlyAddressOf<T>(UnmanagedArray<T> arr) where T : unmanaged => arr.Address;

    public static void SafeDispose<T>(ref UnmanagedArray<T> arr) where T : unmanaged => arr.Dispose();

    public static void SafeDispose<T>(ref T? d) where T : IDisposable
    {
        d?.Dispose();
        d = default;
    }

    public static int LengthOf<T>(T[]? arr) => arr.LengthOf();

    public static int LengthOf<T>(ICollection<T>? arr) => arr.LengthOf();

    public static int CountOf<T>(ICollection<T>? arr) => arr.LengthOf();
}
