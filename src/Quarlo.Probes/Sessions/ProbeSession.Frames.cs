namespace Quarlo.Probes.EngineSdk;

// Only a frame with a collection or a screenshot gets a snapshot, so the table stays small in a long session.
public sealed partial class ProbeSession
{
    internal const string MainThreadName = "main";

    private readonly FrameSampler frameSampler = new();
    private readonly MemorySampler memorySampler = new();
    private readonly GcSampler gcSampler = new();
    private readonly PlatformSampler platformSampler = new();
    private readonly List<FrameSnapshotAttachment> frameSnapshots = [];
    private readonly Dictionary<int, FrameSnapshotAttachment> frameSnapshotMap = [];
    private double? lastMemoryMb;
    private double? lastBatteryPercent;
    private double? lastThermalCelsius;
    private double currentFrameTimestampMs;
    private double currentFrameFps;
    private double currentFrameCpuMs;
    private string currentFrameThread = MainThreadName;

    /// <summary>The frame that was recorded last. Frames count from 1.</summary>
    public int CurrentFrameIndex { get; private set; }

    public void RecordFrameSample(int frameIndex, double fps, double cpuMs, string? thread)
    {
        EnsureRunning();
        frameSampler.Record(this, frameIndex, fps, cpuMs, thread);
    }

    public void RecordMemorySample(double totalMb)
    {
        EnsureRunning();
        memorySampler.Record(this, totalMb);
    }

    public void RecordGcPause(double pauseMs, string? thread, int generation)
    {
        EnsureRunning();
        gcSampler.Record(this, pauseMs, thread, generation);
    }

    /// <summary>Records the battery level and the temperature, as far as the bridge knows them.</summary>
    public void RecordPlatformSnapshot()
    {
        EnsureRunning();

        // The engine's own bridge is read without a snapshot, so that a sampled frame allocates nothing, and no
        // snapshot that a caller holds can be the one that is recorded.
        if (PlatformBridge is EngineProbePlatformBridge)
            platformSampler.Record(this, EngineProbePlatformBridge.ReadBatteryPercent(), thermalCelsius: null);
        else
            platformSampler.Record(this, PlatformBridge.CaptureSnapshot());
    }

    /// <param name="screenshotPath">Relative to the session folder.</param>
    public void SetFrameScreenshotPath(int frameIndex, string? screenshotPath)
    {
        EnsureRunning();
        if (frameIndex <= 0)
            throw new ArgumentOutOfRangeException(nameof(frameIndex), "Frame index must be greater than zero.");

        AttachScreenshot(frameIndex, screenshotPath);
    }

    internal void NotifyScreenshotCaptured(int frameIndex, string? relativePath, string? absolutePath)
    {
        if (frameIndex <= 0)
            return;

        var snapshot = AttachScreenshot(frameIndex, relativePath);
        liveSessionClient?.EnqueueScreenshotUpload(snapshot.CloneFrameSnapshot(), absolutePath ?? "");
    }

    internal void UpdateCurrentFrameMetrics(int frameIndex, double timestampMs, double fps, double cpuMs, string thread)
    {
        CurrentFrameIndex = Math.Max(0, frameIndex);
        (currentFrameTimestampMs, currentFrameFps, currentFrameCpuMs) = (timestampMs, fps, cpuMs);
        currentFrameThread = thread;
    }

    internal void UpdateCurrentFrameMemory(double totalMb)
    {
        lastMemoryMb = totalMb;
        if (!frameSnapshotMap.TryGetValue(CurrentFrameIndex, out var frame))
            return;

        frame.MemoryMb = totalMb;
        UpdateFrameSnapshot(frame);
    }

    internal void UpdateLatestPlatformSnapshot(double? batteryPercent, double? thermalCelsius)
    {
        (lastBatteryPercent, lastThermalCelsius) = (batteryPercent, thermalCelsius);
        if (!frameSnapshotMap.TryGetValue(CurrentFrameIndex, out var frame))
            return;

        (frame.BatteryPercent, frame.ThermalCelsius) = (lastBatteryPercent, lastThermalCelsius);
        UpdateFrameSnapshot(frame);
    }

    internal void UpdateCurrentFrameGc(double pauseMs, int generation)
    {
        if (CurrentFrameIndex == 0)
            return;

        var frame = GetOrCreateFrameSnapshot(CurrentFrameIndex, GetTimestampMs());
        (frame.GcPauseMs, frame.GcGeneration) = (pauseMs, generation);
        UpdateFrameSnapshot(frame);
    }

    private FrameSnapshotAttachment AttachScreenshot(int frameIndex, string? path)
    {
        var frame = GetOrCreateFrameSnapshot(frameIndex, GetTimestampMs());
        frame.ScreenshotPath = path ?? "";
        UpdateFrameSnapshot(frame);
        return frame;
    }

    private FrameSnapshotAttachment GetOrCreateFrameSnapshot(int frameIndex, double timestampMs)
    {
        if (!frameSnapshotMap.TryGetValue(frameIndex, out var frame))
        {
            // The figures of earlier frames are not kept, so a late snapshot goes without them.
            frame = frameIndex == CurrentFrameIndex
                ? DescribeCurrentFrame()
                : new() { FrameIndex = frameIndex, TimestampMs = timestampMs, Thread = MainThreadName };
            frameSnapshotMap.Add(frameIndex, frame);
            frameSnapshots.Add(frame);
        }

        frame.Scene = frame.Scene.IfBlank(CurrentScene);
        return frame;
    }

    private FrameSnapshotAttachment DescribeCurrentFrame() => new()
    {
        FrameIndex = CurrentFrameIndex,
        TimestampMs = currentFrameTimestampMs,
        Thread = currentFrameThread,
        Fps = currentFrameFps,
        CpuMs = currentFrameCpuMs,
        MemoryMb = lastMemoryMb,
        BatteryPercent = lastBatteryPercent,
        ThermalCelsius = lastThermalCelsius,
    };

    // The table's snapshots are changed in place, which is why the live client gets a copy after each change.
    private void UpdateFrameSnapshot(FrameSnapshotAttachment snapshot) =>
        liveSessionClient?.EnqueueFrameSnapshot(snapshot.CloneFrameSnapshot());
}
