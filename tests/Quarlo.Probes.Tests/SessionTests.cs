/*
 * Exercises the static Probe facade and the session behind it, from refused calls to a stop that
 * throws. Start opens a session on the shared fake bridge, whose Readings a test sets before the
 * step that is to read the device. After the stop, the written records are compared as columns or
 * whole lines. xUnit makes a new instance for each test and then disposes it, so host and bridge
 * are not carried over.
 */
namespace Quarlo.Probes.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly TestHost _host = new(null, typeof(Probe).Assembly);
    private readonly FakeBridge _bridge = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Misuse_is_refused_with_its_reason()
    {
        Refused<InvalidOperationException>("Probe session has not been started.", () => Probe.MarkScene("a"));
        Refused<ArgumentException>("Case name must not be empty.", () => Probe.StartSession(" "));
        // A refused start must leave no session behind, or the Start below would be refused as
        // well.
        Assert.False(Probe.IsRunning);

        var session = Start();
        string span = Probe.BeginSpan("once");
        Probe.EndSpan(span);
        Refused<InvalidOperationException>("Span 'span_000001' does not exist.", () => Probe.EndSpan(span));
        Refused<InvalidOperationException>("Probe session is already running.", () => Start());
        Refused<ArgumentException>("Span name must not be empty.", () => Probe.BeginSpan(null!));
        Refused<ArgumentException>("Tag key must not be empty.", () => Probe.AddTag("", "value"));
        Refused<ArgumentOutOfRangeException>("Frame index must be", () => session.SetFrameScreenshotPath(0, "a.jpg"));

        session.StopAndExport();
        Refused<InvalidOperationException>(
            "Probe session has already been stopped.", () => session.RecordMemorySample(1));
        // The session was stopped directly, yet the facade must know: it refuses a second stop and
        // no longer counts as running.
        Refused<InvalidOperationException>("Probe session has already been stopped.", () => Probe.StopSession());
        Assert.False(Probe.IsRunning);

        // Assert.Throws wants the exact type, not a derived one. Just the start of the message is
        // compared, because ArgumentException adds the parameter name after it.
        static void Refused<T>(string message, Action misuse) where T : Exception =>
            Assert.StartsWith(message, Assert.Throws<T>(misuse).Message);
    }

    [Fact]
    public void The_stop_ends_open_spans_in_order_and_then_reads_the_device()
    {
        _bridge.Readings = () => new() { BatteryPercent = 50, ThermalCelsius = 31.5 };
        Start();
        string first = Probe.BeginSpan("ended by hand", "Loading");
        Probe.BeginSpan("DownLOAD assets");
        Probe.EndSpan(first, "failed");
        Probe.BeginSpan("load, but of no category", " ");
        var report = Probe.StopSession();

        // A category that was given stays as written. When it is left out, a name containing load
        // in mixed case gives loading; the blank category gives custom although that name contains
        // load too.
        Assert.Equal(["Loading", "loading", "custom"], report.Column(Recorded.Spans, "category"));
        Assert.Equal(["failed", "auto_closed", "auto_closed"], report.Column(Recorded.Spans, "status"));
        // The duration sample stands before the device readings, which shows that the stop closes
        // the spans first. The span ended as failed has no sample here.
        Assert.Equal(
            ["runtime.loading.duration_ms", "runtime.device.battery_percent", "runtime.device.thermal_celsius"],
            report.Column(Recorded.Samples, "metricId"));
        Assert.Equal([report.Column(Recorded.Spans, "durationMs")[1], "50.0", "31.5"],
            report.Column(Recorded.Samples, "value"));
        Assert.Equal(Recorded.Unfold("""
            {"eventId":"event_000001","timestampMs":#,"eventType":"loading_completed","name":"LoadingCompleted",
              "severity":"info","payload":{"spanId":"span_000002","name":"DownLOAD assets","durationMs":#},
              "tags":{}}
            """), report.Lines(Recorded.Events));
    }

    [Fact]
    public void Only_notable_frames_get_a_snapshot_and_it_follows_its_frame()
    {
        var session = Start();
        session.MarkScene("meadow");
        session.RecordFrameSample(-4, 1, 1, null);
        session.RecordGcPause(15.99, null, 0);
        session.RecordMemorySample(100);
        _bridge.Readings = () => new() { BatteryPercent = 80 };
        session.RecordPlatformSnapshot();

        // What is recorded after a frame sample still belongs to that frame: its memory is 120,
        // not the earlier 100. The battery reading from before is carried in.
        session.RecordFrameSample(12, 50, 20, "game");
        session.SetFrameScreenshotPath(12, "12.jpg");
        session.RecordGcPause(20, null, 1);
        session.RecordMemorySample(120);

        session.RecordFrameSample(14, 25, 40, null);
        session.MarkScene("crowd");
        session.RecordMemorySample(140);
        // Frame 9 is written while frame 14 is still open, hence the order 12, 9, 14. Frame 14 is
        // completed at the stop, after the device reading, so it has the scene, pause and
        // temperature that came later.
        session.NotifyScreenshotCaptured(9, "9.jpg", null);
        session.RecordGcPause(40, null, 0);
        _bridge.Readings = () => new() { ThermalCelsius = 30 };
        var report = Probe.StopSession();

        Assert.Equal(Recorded.Unfold("""
            {"frameIndex":12,"timestampMs":#,"scene":"meadow","thread":"game","fps":50.0,"cpuMs":20.0,
              "memoryMb":120.0,"gcPauseMs":20.0,"gcGeneration":1,"batteryPercent":80.0,"screenshotPath":"12.jpg"}
            {"frameIndex":9,"timestampMs":#,"scene":"crowd","thread":"main","screenshotPath":"9.jpg"}
            {"frameIndex":14,"timestampMs":#,"scene":"crowd","thread":"main","fps":25.0,"cpuMs":40.0,
              "memoryMb":140.0,"gcPauseMs":40.0,"gcGeneration":0,"thermalCelsius":30.0,"screenshotPath":""}
            """), report.Lines(Recorded.Frames));
        Assert.Equal(["info", "info", "warning", "info", "warning"], report.Column(Recorded.Events, "severity"));
        Assert.Equal(report.Lines(Recorded.Samples).Length, report.SampleCount);
    }

    [Fact]
    public void A_stop_that_fails_keeps_the_records_and_frees_the_facade()
    {
        var session = Start();
        Probe.RecordMetric("ai", "ai.agents", 1, "count");
        _bridge.Readings = () => throw new IOException();

        Assert.Throws<IOException>(() => Probe.StopSession());
        Assert.False(Probe.IsRunning);
        // The single line is the metric, kept although the device reading threw. The path comes
        // from the session's options since no report is returned.
        Assert.Single(File.ReadLines(Path.Combine(session.Options.OutputDirectory, Recorded.Samples)));
    }

    private ProbeSession Start() => Probe.StartSession("case", new() { PlatformBridge = _bridge });
}
