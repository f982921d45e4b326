using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Velmar.Platform;

/// <summary>Hints for loops over more objects than the cache holds. Only x86 processors are given them.</summary>
public static class Prefetch
{
    private const int LineBytes = 64;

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
}
