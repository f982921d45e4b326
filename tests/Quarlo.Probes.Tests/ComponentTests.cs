using Velmar.Platform.Device;

namespace Quarlo.Probes.Tests;

public sealed class ComponentTests : IDisposable
{
    private readonly TestHost _host = new(null, typeof(Probe).Assembly);
    private readonly QuarloRuntimeProbeBehaviour _probe;

    public ComponentTests()
    {
        World.Load("first", []);
        _probe = World.Find("QuarloRuntimeProbe")!.GetComponent<QuarloRuntimeProbeBehaviour>()!;
        _probe.screenshotScale = 0.1f;
    }

    public void Dispose()
    {
        Battery.Source = null;
        _host.Dispose();
    }

    [Fact]
    public void There_is_one_probe_and_it_idles_for_free()
    {
        World.Load("second", []);
        var copy = new SceneObject("Copy");
        copy.Add(new QuarloRuntimeProbeBehaviour { autoStart = true });

        Assert.Equal(0, _host.WarmAllocation());
        Assert.Equal((true, false), (_probe.IsAlive, copy.IsAlive));
        Assert.False(Probe.IsRunning || Directory.Exists(_probe.ExportDirectory));
    }

    [Fact]
    public void A_session_measures_real_time_scenes_collections_and_the_device_until_the_game_quits()
    {
        Battery.Source = () => new(BatteryStatus.Discharging, 0.5f);
        (_probe.autoStart, _probe.memorySampleIntervalSeconds, _probe.platformSampleIntervalSeconds) = (true, 0, 1000);
        _host.Run();
        World.Load("second", []);
        GC.Collect();
        Thread.Sleep(110);
        _host.Run();
        Host.Shutdown();

        var report = _probe.LastReport!;
        var samples = report.Column(Recorded.Samples, "metricId").Zip(report.Column(Recorded.Samples, "value"))
            .ToLookup(sample => sample.First, sample => double.Parse(sample.Second));
        var frame = report.FrameSnapshots[^1];
        Assert.Equal((2, "second", 2), (frame.FrameIndex, frame.Scene, frame.GcGeneration));
        Assert.True(frame.CpuMs >= 100 && frame.GcPauseMs == frame.CpuMs);
        Assert.Equal(1000, frame.Fps!.Value * frame.CpuMs.Value, tolerance: 1e-6);
        Assert.True(samples["runtime.memory.total_mb"].Count(megabytes => megabytes is > 10 and < 10_000) >= 2);
        Assert.Equal([50, 50], samples["runtime.device.battery_percent"]);
        Assert.True(report.PlatformCapabilities.SupportsBattery);
    }

    // Otherwise the collections that the probe reports would be partly its own.
    [Fact]
    public void A_recording_frame_allocates_nothing_even_when_it_reads_the_memory_and_the_device()
    {
        Battery.Source = () => new(BatteryStatus.Discharging, 0.5f);
        (_probe.memorySampleIntervalSeconds, _probe.platformSampleIntervalSeconds) = (0, 0);
        _probe.StartProbe();
        _probe.Session!.AddTag("map", "lake");
        _host.Run(10);
        Thread.Sleep(110);
        _host.Run();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            Thread.Sleep(110);
            _host.Run(10);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _probe.StopProbe();
        string[] metrics = _probe.LastReport!.Column(Recorded.Samples, "metricId");
        Assert.Equal(0, allocated);
        Assert.Equal(2 * 41, metrics.Count(id => id.StartsWith("runtime.frame.")));

        // One at the start, one before the measured frames and at least one in each round of them.
        Assert.All(["runtime.memory.total_mb", "runtime.device.battery_percent"],
            metric => Assert.InRange(metrics.Count(id => id == metric), 5, 41));
    }

    [Fact]
    public void Each_reading_of_the_device_is_the_callers_own_and_reaches_no_record()
    {
        float level = 0.5f;
        Battery.Source = () => new(BatteryStatus.Discharging, level);
        _probe.StartProbe();
        var bridge = _probe.Session!.PlatformBridge;
        var first = bridge.CaptureSnapshot();
        level = 0.25f;
        var second = bridge.CaptureSnapshot();
        (second.BatteryPercent, second.ThermalCelsius) = (1, 80);
        _probe.Session.RecordPlatformSnapshot();
        _probe.StopProbe();

        Assert.NotSame(first, second);
        Assert.Equal((50, null), (first.BatteryPercent, first.ThermalCelsius));
        var report = _probe.LastReport!;
        Assert.Equal(["runtime.memory.total_mb", .. Enumerable.Repeat("runtime.device.battery_percent", 3)],
            report.Column(Recorded.Samples, "metricId"));
        Assert.Equal(["50.0", "25.0", "25.0"], report.Column(Recorded.Samples, "value")[1..]);
    }

    [Fact]
    public void Memory_is_counted_in_mebibytes()
    {
        _probe.memorySampleIntervalSeconds = 0;
        _probe.StartProbe();
        Thread.Sleep(110);
        double before = Machine.UsedMemoryBytes / 1048576.0;
        _probe.RecordFrame(0.02);
        double after = Machine.UsedMemoryBytes / 1048576.0;
        int deviceMb = _probe.Session!.Device.MemoryMb;
        _probe.StopProbe();

        var report = _probe.LastReport!;
        string sampled = report.Column(Recorded.Samples, "metricId").Zip(report.Column(Recorded.Samples, "value"))
            .Last(sample => sample.First == "runtime.memory.total_mb").Second;
        Assert.InRange(double.Parse(sampled), Math.Min(before, after) * 0.98, Math.Max(before, after) * 1.02);
        Assert.Equal(Machine.MemoryBytes / 1048576, deviceMb);
    }

    // A collection of an older generation collects the younger ones too, and counts as one of each.
    [Fact]
    public void A_collection_is_recorded_as_the_oldest_generation_that_it_reached()
    {
        GC.Collect();
        _probe.StartProbe();
        int[] before = CollectionCounts();
        GC.Collect(1);
        int[] after = CollectionCounts();
        _probe.RecordFrame(0.02);
        _probe.StopProbe();

        // The runtime takes a collection further than asked when an older generation's budget is spent, which the
        // full collection above renews; so this is nearly always one of generation 1.
        int oldest = Enumerable.Range(0, 3).Last(generation => after[generation] > before[generation]);
        Assert.Equal(oldest, Assert.Single(_probe.LastReport!.FrameSnapshots).GcGeneration);

        static int[] CollectionCounts() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    }

    [Theory]
    [InlineData(0.0332, 25, null)]
    [InlineData(0.040, 25, "cpu_spike")]
    [InlineData(0.025, 45, "fps_drop")]
    public void A_slow_frame_opens_a_hotspot(double seconds, float fpsThreshold, string? reason)
    {
        (_probe.verboseLogging, _probe.hotspotFpsThreshold) = (true, fpsThreshold);
        WithoutCollections(() =>
        {
            _probe.StartProbe();
            _probe.RecordFrame(seconds);
        });

        Assert.Equal(reason is null ? [] : [$"[Quarlo] Screenshot hotspot activated. Reason={reason}, Frames=45"],
            _host.Said(LogKind.Log)[1..]);
    }

    // The hotspot covers frames 1 to 7, however short a later request is. No frame waits for its screenshot, so the
    // last of them finish only while the stop waits.
    [Theory]
    [InlineData(0, new[] { 3, 6 })]
    [InlineData(4, new[] { 3, 6, 8, 12 })]
    public void Screenshots_follow_their_periods_and_all_reach_the_report(int baseline, int[] frames)
    {
        (_probe.hotspotScreenshotEveryNFrames, _probe.baselineScreenshotEveryNFrames) = (3, baseline);
        (_probe.enableFrameScreenshots, _probe.maxPendingScreenshotJobs, _probe.hotspotDurationFrames) = (true, 0, 1);
        (_probe.hotspotCpuMsThreshold, _probe.hotspotFpsThreshold) = (float.MaxValue, 0);
        WithoutCollections(() =>
        {
            _probe.StartProbe();
            Probe.MarkScreenshotHotspot(7);
            Probe.MarkScreenshotHotspot(2);
            _host.Run(12);
        });
        _probe.StopProbe();

        var report = _probe.LastReport!;
        var paths = report.Column(Recorded.Frames, "screenshotPath").Order();
        Assert.Equal(frames.Select(frame => $"attachments/screenshots/{report.SessionId}/frame_{frame:D6}.jpg"), paths);
        Assert.All(paths, path => Assert.True(File.Exists(Path.Combine(report.ExportDirectory, path))));
    }

    [Fact]
    public void A_session_stopped_through_the_facade_leaves_the_component_idle_and_ready()
    {
        _probe.StartProbe();
        var first = Probe.StopSession();
        World.Load("second", []);
        _host.Run(2);
        _probe.StartProbe();
        _probe.SceneObject.DestroyNow();

        Assert.False(Probe.IsRunning);
        Assert.NotEqual(first.SessionId, _probe.LastReport!.SessionId);
        Assert.Equal(Path.GetDirectoryName(first.ExportDirectory),
            Path.GetDirectoryName(_probe.LastReport.ExportDirectory));
    }

    /// <summary>A collection would open a hotspot of its own.</summary>
    private static void WithoutCollections(Action work)
    {
        Assert.True(GC.TryStartNoGCRegion(64 << 20));
        work();
        GC.EndNoGCRegion();
    }
}
