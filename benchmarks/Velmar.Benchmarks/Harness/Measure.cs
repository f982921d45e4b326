using System.Diagnostics;

namespace Velmar.Benchmarks;

/// <summary>Times work in seconds a call, as the median of many samples taken once the JIT has settled.</summary>
public static class Measure
{
    private const double WarmUpSeconds = 0.8;
    private const double SampleSeconds = 0.01;

    public static double Seconds(Action work, int samples = 31) => Interleaved(samples, work)[0];

    /// <summary>Samples the two in turn, so that whatever else the machine is doing slows both alike.</summary>
    public static (double Work, double Floor) Against(Action work, Action floor, int samples = 31)
    {
        double[] medians = Interleaved(samples, work, floor);
        return (medians[0], medians[1]);
    }

    /// <summary>The median of the calls that fill one sample, for work that is warm already.</summary>
    public static double Briefly(Action work)
    {
        var times = new List<double>();
        for (double spent = 0; spent < SampleSeconds || times.Count < 5; spent += times[^1])
            times.Add(Sample(work, 1));
        return times.Order().ElementAt(times.Count / 2);
    }

    /// <summary>The bytes that this thread allocates in some calls, after as many have warmed the work up.</summary>
    public static long Allocation(Action work, int calls = 100)
    {
        Sample(work, calls);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sample(work, calls);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double[] Interleaved(int samples, params Action[] works)
    {
        int[] calls = Array.ConvertAll(works, WarmUp);
        var times = Array.ConvertAll(works, _ => new List<double>());
        for (int sample = 0; sample < samples; sample++)
        {
            for (int i = 0; i < works.Length; i++)
                times[i].Add(Sample(works[i], calls[i]));
        }

        return Array.ConvertAll(times, taken => taken.Order().ElementAt(samples / 2));
    }

    /// <summary>Returns how many calls fill a sample.</summary>
    private static int WarmUp(Action work)
    {
        int calls = 1;
        for (var spent = Stopwatch.StartNew(); spent.Elapsed.TotalSeconds < WarmUpSeconds;)
            calls = (int)Math.Clamp(SampleSeconds / Sample(work, calls), 1, 1e7);
        return calls;
    }

    private static double Sample(Action work, int calls)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < calls; i++)
            work();
        return Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
    }
}
