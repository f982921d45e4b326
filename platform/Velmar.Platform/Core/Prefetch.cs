using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Velmar.Platform;

/// <summary>
/// Hints for loops over more objects than the cache holds. Only x86 processors are given them: on Arm the runtime has
/// them only in an extension that it offers for evaluation, so there a loop runs as it would without them.
/// </summary>
public static class Prefetch
{
    private const int LineBytes = 64;

    /// <summary>Whether hints reach the processor; without, a loop that only finds what to hint at can be skipped.</summary>
    public static bool IsSupported => Sse.IsSupported;

    /// <summary>
    /// Starts to fetch so many cache lines from where the object begins. A hint never faults, so the object may be
    /// null, shorter than that, or moved by the collector meanwhile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Lines(object? item, int count)
    {
        if (!Sse.IsSupported)
            return;

        byte* start = (byte*)Unsafe.As<object?, nint>(ref item);
        for (int line = 0; line < count; line++)
            Sse.Prefetch0(start + line * LineBytes);
    }

    /// <summary>Starts to fetch the cache line that holds the place, such as a field of an object out of the cache.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Line<T>(ref T place)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0(Unsafe.AsPointer(ref place));
    }
}
