using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmar.Benchmarks;

/// <summary>
/// Times a chase of dependent loads through 8 MB, in nanoseconds a load, which tells how busy the memory of the machine
/// that hosts this one is. Its nodes are cache lines linked in one random cycle, so that each load waits for the one
/// before it and no prefetcher can guess the next.
/// </summary>
public static class MemoryGauge
{
    /// <summary>
    /// The highest reading around the five quiet runs that the limits were set on, as docs/performance.md gives them
    /// (23 to 68 ns, against a median of about 104 ns on a busy host); above it, figures that set a working set larger
    /// than the cache against a smaller one read high.
    /// </summary>
    public const double QuietNanoseconds = 68;

    private const int Bytes = 8 << 20;
    private const int LineBytes = 64;
    private const int Nodes = Bytes / LineBytes;
    private const int IntsInLine = LineBytes / sizeof(int);
    private const int Samples = 7;

    /// <summary>The median of a few samples, each twice round the cycle: a tenth to a third of a second.</summary>
    public static unsafe double NanosecondsPerLoad()
    {
        int* lines = (int*)NativeMemory.AlignedAlloc(Bytes, LineBytes);
        try
        {
            Link(lines);
            Chase(lines, Nodes);
            double[] times = new double[Samples];
            for (int i = 0; i < times.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Chase(lines, 2 * Nodes);
                times[i] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / (2 * Nodes);
            }

            Array.Sort(times);
            return times[Samples / 2];
        }
        finally
        {
            NativeMemory.AlignedFree(lines);
        }
    }

    /// <summary>Links the lines in one cycle through all of them, in an order that is the same in every run.</summary>
    private static unsafe void Link(int* lines)
    {
        // Sattolo's shuffle: each node is swapped only with one not yet placed, which leaves a single cycle.
        for (int i = 0; i < Nodes; i++)
            lines[i * IntsInLine] = i * IntsInLine;
        var random = new Random(8);
        for (int i = Nodes - 1; i > 0; i--)
        {
            int j = random.Next(i);
            (lines[i * IntsInLine], lines[j * IntsInLine]) = (lines[j * IntsInLine], lines[i * IntsInLine]);
        }
    }

    /// <summary>Follows the cycle from its first node, which a whole number of rounds comes back to.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Chase(int* lines, int loads)
    {
        int at = 0;
        for (int i = 0; i < loads; i++)
            at = lines[at];
        if (at != 0)
            throw new InvalidOperationException("The gauge's nodes do not form one cycle.");
    }
}
