using System.Runtime.InteropServices;

namespace Velmar.Platform.Desktop;

internal static unsafe class SoftwareRenderer
{
    // The parameter numbers of glibc's mallopt.
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    /// <summary>
    /// Mesa's software renderer allocates and frees its vertex storage around every draw. Once the C library stops
    /// handing that memory back to the system, dense geometry draws up to three times faster.
    /// </summary>
    public static void TuneAllocatorFor(string renderer)
    {
        if (!renderer.Contains("llvmpipe") || !NativeLibrary.TryLoad("libc.so.6", out nint libc))
            return;

        var mallopt = (delegate* unmanaged<int, int, int>)NativeLibrary.GetExport(libc, "mallopt");
        mallopt(TrimThreshold, 2_000_000_000);
        mallopt(TopPad, 256 << 20);
        mallopt(MmapThreshold, 32 << 20);
    }
}
