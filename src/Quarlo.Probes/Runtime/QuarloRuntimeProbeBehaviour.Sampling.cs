using Velmar.Platform.Device;

namespace Quarlo.Probes.EngineSdk;

public sealed partial class QuarloRuntimeProbeBehaviour
{
    private const float LeastSampleInterval = 0.1f;

    private double nextMemorySampleAt;
    private double nextPlatformSampleAt;
    private int frameIndex;
    private int lastGc0Count;
    private int lastGc1Count;
    private int lastGc2Count;

    /// <param name="seconds">What the frame really took.</param>
    internal void RecordFrame(double seconds)
    {
        if (Session is not { } running)
            return;

        RecordCompletedScreenshots();
        if (seconds <= 0)
            return;

        var (fps, cpuMs) = (1 / seconds, seconds * 1000);
        running.RecordFrameSample(++frameIndex, fps, cpuMs, ProbeSession.MainThreadName);
        CheckForCollection(running, cpuMs);
        CheckForSlowFrame(fps, cpuMs);

        double now = Clock.RealTime;
        if (now >= nextMemorySampleAt)
            SampleMemory(running);
        if (now >= nextPlatformSampleAt)
            SamplePlatform(running);

        TryCaptureFrameScreenshot(running);
    }

    private static double DueAfter(float interval) => Clock.RealTime + Math.Max(interval, LeastSampleInterval);

    private void BeginSampling(ProbeSession running)
    {
        SampleMemory(running);
        SamplePlatform(running);
        frameIndex = 0;
        TakeCollectedGeneration();
    }

    private void SampleMemory(ProbeSession running)
    {
        running.RecordMemorySample(Machine.UsedMemoryBytes / (1024.0 * 1024));
        nextMemorySampleAt = DueAfter(memorySampleIntervalSeconds);
    }

    private void SamplePlatform(ProbeSession running)
    {
        running.RecordPlatformSnapshot();
        nextPlatformSampleAt = DueAfter(platformSampleIntervalSeconds);
    }

    // The whole frame counts as the pause: that is what the player felt.
    private void CheckForCollection(ProbeSession running, double cpuMs)
    {
        if (TakeCollectedGeneration() is not { } generation)
            return;

        running.RecordGcPause(cpuMs, ProbeSession.MainThreadName, generation);
        ActivateScreenshotHotspot(hotspotDurationFrames, "gc");
    }

    /// <summary>The oldest generation that has been collected since the last call, if any has.</summary>
    private int? TakeCollectedGeneration()
    {
        // Every collection, background ones too, collects generation 0, so its count alone tells whether one ran.
        int gc0 = GC.CollectionCount(0);
        if (gc0 == lastGc0Count)
            return null;

        var (gc1, gc2) = (GC.CollectionCount(1), GC.CollectionCount(2));
        int? generation = gc2 > lastGc2Count ? 2 : gc1 > lastGc1Count ? 1 : gc0 > lastGc0Count ? 0 : null;
        (lastGc0Count, lastGc1Count, lastGc2Count) = (gc0, gc1, gc2);
        return generation;
    }

    private void CheckForSlowFrame(double fps, double cpuMs)
    {
        if (cpuMs >= hotspotCpuMsThreshold)
            ActivateScreenshotHotspot(hotspotDurationFrames, "cpu_spike");
        else if (fps <= hotspotFpsThreshold)
            ActivateScreenshotHotspot(hotspotDurationFrames, "fps_drop");
    }
}
