using Velmar.Platform.Scenes;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// Idles until it is started, then feeds a session every frame, and writes the report when it is stopped, when the
/// application quits or when it is destroyed. There is one in an application, and it outlives scene loads.
/// </summary>
public sealed partial class QuarloRuntimeProbeBehaviour : Component
{
    private const string AppExit = "app_exit";
    private const int FlushTimeoutMs = 1500;
    private const int ExitFlushTimeoutMs = 120;

    private static QuarloRuntimeProbeBehaviour? instance;

    private ProbeSession? session;

    public string ExportRootDirectory => Path.Combine(Host.Settings.DataFolder, outputDirectoryName);

    /// <summary>The running session's folder, or else the root of all reports.</summary>
    public string ExportDirectory => Session?.Options.OutputDirectory ?? ExportRootDirectory;

    /// <summary>What the last successful <see cref="StopProbe"/> wrote.</summary>
    public ProbeSnapshot? LastReport { get; private set; }

    /// <summary>Null while idle, which the component also is once someone else has stopped its session.</summary>
    internal ProbeSession? Session => session is { IsStopped: false } ? session : null;

    /// <summary>Does nothing while any session is running.</summary>
    public void StartProbe()
    {
        if (Session is not null || Probe.IsRunning)
            return;

        session = Probe.StartSession(caseName, BuildOptions());
        session.MarkScene(World.ActiveScene.Name);
        BeginSampling(session);
        screenshotHotspotRemainingFrames = 0;
        ForgetCompletedScreenshots();
        if (verboseLogging)
            Log.Info($"[Quarlo] Runtime probe started. Root={ExportRootDirectory}, SessionOutput={ExportDirectory}");
    }

    /// <summary>Waits up to 1.5 s for unfinished screenshots, then writes the report.</summary>
    public void StopProbe(string? endReason = ProbeSession.ManualStop)
    {
        if (Session is null || !Probe.IsRunning)
            return;

        bool isExit = AppExit.Equals(endReason, StringComparison.OrdinalIgnoreCase);
        screenshotCapturePipeline?.Flush(isExit ? ExitFlushTimeoutMs : FlushTimeoutMs, waitForGpuRequests: !isExit);
        RecordCompletedScreenshots();

        session = null;
        var report = LastReport = Probe.StopSession(endReason);
        ForgetCompletedScreenshots();
        if (verboseLogging)
        {
            Log.Info($"[Quarlo] Runtime probe exported. Samples={report.SampleCount}, Events={report.EventCount}, "
                + $"Spans={report.SpanCount}, Output={report.ExportDirectory}");
        }
    }

    protected override void OnCreate()
    {
        if (instance.Exists() && instance != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance = this;
        screenshotCapturePipeline = new RuntimeScreenshotCapturePipeline(this, verboseLogging);
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnEnable() => World.ActiveSceneChanged += OnActiveSceneChanged;

    protected override void OnDisable() => World.ActiveSceneChanged -= OnActiveSceneChanged;

    protected override void OnStart()
    {
        // A second copy lives to the end of its first frame, and must not start what it would never stop.
        if (autoStart && instance == this)
            StartProbe();
    }

    protected override void OnUpdate() => RecordFrame(Clock.RealDelta);

    protected override void OnQuit() => StopProbe(AppExit);

    protected override void OnDestroy()
    {
        if (instance != this)
            return;

        instance = null;
        using (screenshotCapturePipeline)
            StopProbe(AppExit);
        screenshotCapturePipeline = null;
    }

    private void OnActiveSceneChanged(Scene? previous, Scene active)
    {
        if (Session is not { } running)
            return;

        running.MarkScene(active.Name);
        ActivateScreenshotHotspot(hotspotDurationFrames, "scene_changed");
    }
}
