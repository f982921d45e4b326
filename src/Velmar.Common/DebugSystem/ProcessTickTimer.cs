using System.Diagnostics;

namespace Velmar.Common;

/// <summary>Logs how long a <c>using</c> scope took, under the category Profile. Main thread only.</summary>
public sealed class ProcessTickTimer(string? desc) : IDisposable
{
    private static readonly ObjectPool<ProcessTickTimer> Pool = new(1, 600f);
    private static readonly Dictionary<int, float> statistics = [];

    private string? _desc = desc;
    private long _start = Now;
    private int _statistics;

    public ProcessTickTimer() : this(null)
    {
    }

    // In ticks of 100 ns, from a clock that does not jump when the time of day is set.
    private static long Now => Stopwatch.GetElapsedTime(0).Ticks;

    /// <summary>A running timer from the pool. Dispose it exactly once.</summary>
    /// <param name="statistics">A key other than 0 sums the durations of all the timers that share it.</param>
    public static ProcessTickTimer Get(string desc, int statistics = 0)
    {
        var timer = Pool.Get();
        timer._desc = desc;
        timer._statistics = statistics;
        timer._start = Now;
        return timer;
    }

    public void Dispose()
    {
        float elapsed = (float)(Now - _start) / TimeSpan.TicksPerSecond;
        string text = _statistics == 0
            ? $"{_desc} duration:{elapsed}s "
            : $"{_desc} duration:{elapsed}s total:{AddToTotal(elapsed)}";
        ILogSystem.Log(LogCategory.Profile, text);
        Pool.Release(this);
    }

    private float AddToTotal(float seconds) =>
        statistics[_statistics] = statistics.GetValueOrDefault(_statistics) + seconds;
}
