namespace Quarlo.Probes.EngineSdk;

// A hotspot is a run of frames in which screenshots are taken more often, because something has just happened.
public sealed partial class QuarloRuntimeProbeBehaviour
{
    private readonly Lock completedScreenshotGate = new();
    private readonly Queue<CompletedScreenshotCapture> completedScreenshots = [];
    private RuntimeScreenshotCapturePipeline? screenshotCapturePipeline;
    private int screenshotHotspotRemainingFrames;

    // Set under the lock with each capture and cleared under it once the queue is empty, so that a frame with
    // nothing finished need not take the lock.
    private volatile bool hasCompletedScreenshots;

    private bool IsPipelineFull =>
        maxPendingScreenshotJobs > 0 && screenshotCapturePipeline?.PendingWorkCount >= maxPendingScreenshotJobs;

    /// <summary>Takes screenshots more often for so many frames, or for the usual number when given 0.</summary>
    public static void RequestScreenshotHotspot(int durationFrames, string? reason = null) =>
        instance?.ActivateScreenshotHotspot(durationFrames, reason ?? "manual");

    private void ActivateScreenshotHotspot(int durationFrames, string reason)
    {
        int frames = Math.Max(1, durationFrames > 0 ? durationFrames : hotspotDurationFrames);
        if (frames <= screenshotHotspotRemainingFrames)
            return;

        screenshotHotspotRemainingFrames = frames;
        if (verboseLogging && !reason.IsBlank())
            Log.Info($"[Quarlo] Screenshot hotspot activated. Reason={reason}, Frames={frames}");
    }

    private void TryCaptureFrameScreenshot(ProbeSession running)
    {
        if (!enableFrameScreenshots)
            return;

        bool isHotspot = screenshotHotspotRemainingFrames > 0;
        int period = isHotspot ? Math.Max(1, hotspotScreenshotEveryNFrames) : baselineScreenshotEveryNFrames;
        if (period > 0 && frameIndex % period == 0 && !IsPipelineFull)
            RequestScreenshot(running, frameIndex, isHotspot);
        if (isHotspot)
            screenshotHotspotRemainingFrames--;
    }

    private void RequestScreenshot(ProbeSession running, int frame, bool isHotspot)
    {
        string relativePath = $"attachments/screenshots/{running.SessionId}/frame_{frame:000000}.jpg";
        screenshotCapturePipeline?.RequestCapture(new()
        {
            FrameIndex = frame,
            IsHotspot = isHotspot,
            Scale = Math.Clamp(screenshotScale, 0.1f, 1),
            JpegQuality = Math.Clamp(screenshotJpegQuality, 40, 95),
            AbsolutePath = QuarloRuntimePaths.Resolve(ExportDirectory, relativePath),
            OnCompleted = absolutePath =>
            {
                lock (completedScreenshotGate)
                {
                    completedScreenshots.Enqueue(new(running, frame, relativePath, absolutePath));
                    hasCompletedScreenshots = true;
                }
            },
        });
    }

    private void RecordCompletedScreenshots()
    {
        while (hasCompletedScreenshots && TakeCompletedScreenshot() is { } capture)
        {
            if (capture.Session == session)
                session.NotifyScreenshotCaptured(capture.FrameIndex, capture.RelativePath, capture.AbsolutePath);
        }
    }

    private CompletedScreenshotCapture? TakeCompletedScreenshot()
    {
        lock (completedScreenshotGate)
        {
            if (completedScreenshots.TryDequeue(out var capture))
                return capture;

            hasCompletedScreenshots = false;
            return null;
        }
    }

    private void ForgetCompletedScreenshots()
    {
        lock (completedScreenshotGate)
        {
            completedScreenshots.Clear();
            hasCompletedScreenshots = false;
        }
    }

    private sealed record CompletedScreenshotCapture(
        ProbeSession Session, int FrameIndex, string RelativePath, string AbsolutePath);
}
