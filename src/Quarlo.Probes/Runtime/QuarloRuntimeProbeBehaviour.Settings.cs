namespace Quarlo.Probes.EngineSdk;

// Settings are read when they are needed, so they may be changed up to the start; only the screenshot pipeline takes
// its verbosity when the component is created.
public sealed partial class QuarloRuntimeProbeBehaviour
{
    public bool autoStart;
    public string caseName = "startup";
    public string outputDirectoryName = QuarloRuntimePaths.DefaultOutputDirectoryName;

    /// <summary>Blank means the application's version.</summary>
    public string buildVersion = "0.1.0";

    public string buildNumber = "0";
    public string environmentName = "development";
    public string branch = "unknown";
    public string commit = "unknown";
    public string rulePackId = "common-mobile";
    public string rulePackVersion = "0.1.0";
    public string baselineId = "android-mid";

    public bool enableLiveSession;
    public string liveReceiverHost = ProbeLiveSessionOptions.DefaultHost;
    public int liveReceiverPort = ProbeLiveSessionOptions.DefaultPort;
    public int liveConnectTimeoutMs = 3000;
    public float liveHeartbeatIntervalSeconds = 2;
    public float liveBatchIntervalSeconds = 0.5f;

    public float memorySampleIntervalSeconds = 1;
    public float platformSampleIntervalSeconds = 5;

    public bool enableFrameScreenshots;

    /// <summary>Outside hotspots; 0 captures none.</summary>
    public int baselineScreenshotEveryNFrames;

    public int hotspotScreenshotEveryNFrames = 6;
    public int hotspotDurationFrames = 45;
    public float hotspotCpuMsThreshold = 33.3f;
    public float hotspotFpsThreshold = 25;
    public float screenshotScale = 0.5f;
    public int screenshotJpegQuality = 70;

    /// <summary>A capture is skipped while this many are unfinished; 0 sets no limit.</summary>
    public int maxPendingScreenshotJobs = 1;

    public bool verboseLogging;

    private ProbeSessionOptions BuildOptions() => new()
    {
        OutputDirectory = ExportRootDirectory,
        Branch = branch,
        Commit = commit,
        BuildVersion = buildVersion.IfBlank(Host.Settings.Version),
        BuildNumber = buildNumber,
        EnvironmentName = environmentName,
        RulePackId = rulePackId,
        RulePackVersion = rulePackVersion,
        BaselineId = baselineId,
        LiveSession = new()
        {
            Enabled = enableLiveSession,
            ReceiverHost = liveReceiverHost,
            ReceiverPort = Math.Max(liveReceiverPort, 1),
            ConnectTimeoutMs = Math.Max(liveConnectTimeoutMs, ProbeLiveSessionOptions.LeastConnectTimeoutMs),
            HeartbeatIntervalSeconds =
                Math.Max(liveHeartbeatIntervalSeconds, ProbeLiveSessionOptions.LeastHeartbeatSeconds),
            BatchIntervalSeconds = Math.Max(liveBatchIntervalSeconds, ProbeLiveSessionOptions.LeastBatchSeconds),
        },
    };
}
