using System.Diagnostics;
using System.Globalization;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// One recording. Samples, events and spans go to their files in the order they come, the samplers' own samples a
/// batch at a time; the stop writes the rest of the report beside them. Times are milliseconds since the session was
/// created. Main thread only.
/// </summary>
public sealed partial class ProbeSession
{
    internal const string ManualStop = "manual_stop";

    /// <summary>About a second of frames at 60 a second, with their two samples each.</summary>
    private const int DeferredSamples = 128;

    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly JsonLinesWriter sampleWriter;
    private readonly JsonLinesWriter eventWriter;
    private readonly JsonLinesWriter spanWriter;
    private readonly ProbeLiveSessionClient? liveSessionClient;
    private bool stopped;

    /// <summary>
    /// Starts recording. The session's folder and the device's description are stored in the options.
    /// </summary>
    public ProbeSession(string caseName, ProbeSessionOptions options)
    {
        if (caseName.IsBlank())
            throw new ArgumentException("Case name must not be empty.", nameof(caseName));
        ArgumentNullException.ThrowIfNull(options);

        Options = options;
        SessionId = NewSessionId();
        CaseName = caseName;
        options.OutputDirectory = QuarloRuntimePaths.GetSessionOutputDirectory(options.OutputDirectory, SessionId);
        StartedAt = DateTimeOffset.UtcNow;
        PlatformBridge = options.PlatformBridge;
        PlatformCapabilities = PlatformBridge.GetCapabilities();
        Device = options.Device = new DeviceSampler().Capture(options);

        var files = new ReportFileMap();
        sampleWriter = OpenWriter(files.RuntimeSamples, DeferredSamples);
        eventWriter = OpenWriter(files.RuntimeEvents);
        spanWriter = OpenWriter(files.RuntimeSpans);

        liveSessionClient = ProbeLiveSessionClient.TryCreate(this, options);
        liveSessionClient?.Start();
    }

    public string SessionId { get; }

    public string CaseName { get; }

    public DateTimeOffset StartedAt { get; }

    public string CurrentScene { get; private set; } = "";

    public ProbeSessionOptions Options { get; }

    public ProbeDeviceInfo Device { get; }

    public IProbePlatformBridge PlatformBridge { get; }

    public ProbePlatformCapabilities PlatformCapabilities { get; }

    public OrderedDictionary<string, string> Tags { get; } = [];

    internal bool IsStopped => stopped;

    public void MarkScene(string? sceneName)
    {
        EnsureRunning();
        string previous = CurrentScene;
        CurrentScene = sceneName ?? "";
        AppendEvent("scene_changed", "SceneChanged", "info", new() { ["from"] = previous, ["to"] = CurrentScene });
    }

    /// <summary>Tags every record from now on.</summary>
    public void AddTag(string key, string? value)
    {
        EnsureRunning();
        if (key.IsBlank())
            throw new ArgumentException("Tag key must not be empty.", nameof(key));

        Tags[key] = value ?? "";
    }

    /// <summary>Ends the open spans and writes the report.</summary>
    public ProbeSnapshot StopAndExport(string? endReason = ManualStop)
    {
        EnsureRunning();
        try
        {
            CloseOpenSpans();
            RecordPlatformSnapshot();
        }
        finally
        {
            // A bridge that throws must not cost the records that are still in the buffers.
            Stop(endReason.IfBlank(ManualStop));
        }

        var snapshot = TakeSnapshot();
        RuntimeReportExporter.Export(snapshot, Options);
        return snapshot;
    }

    internal double GetTimestampMs() => stopwatch.Elapsed.TotalMilliseconds;

    private static string NewSessionId() => string.Create(
        CultureInfo.InvariantCulture, $"run_{DateTime.UtcNow:yyyyMMdd_HHmmss}_{Guid.NewGuid().ToString("N")[..12]}");

    private JsonLinesWriter OpenWriter(string entry, int deferredSamples = 0) =>
        new(QuarloRuntimePaths.Resolve(Options.OutputDirectory, entry), deferredSamples);

    private void Stop(string reason)
    {
        stopped = true;
        if (liveSessionClient is not null)
            Probe.LiveSessionStop = liveSessionClient.Stop(reason);

        // Each is closed even when another cannot be flushed.
        using JsonLinesWriter spans = spanWriter, events = eventWriter, samples = sampleWriter;
    }

    private ProbeSnapshot TakeSnapshot() => new(
        SessionId, CaseName, CurrentScene, StartedAt, EndedAt: DateTimeOffset.UtcNow,
        new OrderedDictionary<string, string>(Tags), [.. Options.EnabledSamplers],
        Samples: [], Events: [], Spans: [], [.. frameSnapshots],
        sampleCount, eventCount, spanCount, frameSnapshots.Count,
        Path.GetFullPath(Options.OutputDirectory), PlatformBridge.Id, PlatformCapabilities);

    private void EnsureRunning()
    {
        if (stopped)
            throw new InvalidOperationException("Probe session has already been stopped.");
    }
}
