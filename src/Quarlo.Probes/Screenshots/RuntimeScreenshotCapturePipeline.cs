using System.Diagnostics;
using Velmar.Platform.Graphics;
using Velmar.Platform.Scenes;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// Turns the end of a frame into a JPEG file: scaled on the GPU, read back without a stall where the device can, and
/// written on a worker. One request waits at a time, and one that is displaced or fails never calls back.
/// </summary>
internal sealed partial class RuntimeScreenshotCapturePipeline(Component owner, bool verboseLogging) : IDisposable
{
    private const int LeastFlushMs = 100;
    private const int FlushPollMs = 10;

    private readonly Component owner = owner ?? throw new ArgumentNullException(nameof(owner));
    private readonly Lock requestLock = new();
    private Routine? captureRoutine;
    private CaptureRequest? pendingRequest;
    private int pendingGpuReadbacks;
    private int pendingWriteJobs;
    private bool disposed;

    public int PendingWorkCount => Volatile.Read(ref pendingGpuReadbacks) + Volatile.Read(ref pendingWriteJobs);

    public void RequestCapture(CaptureRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (requestLock)
        {
            if (ShouldReplacePendingRequest(request))
                pendingRequest = request;
        }

        if (captureRoutine is not { IsRunning: true })
            captureRoutine = owner.StartRoutine(CaptureLoop());
    }

    /// <summary>Blocks until the captured screenshots are on disk or the time is up. It cancels nothing.</summary>
    public void Flush(int timeoutMs, bool waitForGpuRequests = true)
    {
        var waited = Stopwatch.StartNew();
        if (waitForGpuRequests)
            Readback.WaitAll();

        while (PendingWorkCount > 0 && waited.ElapsedMilliseconds < Math.Max(timeoutMs, LeastFlushMs))
            Thread.Sleep(FlushPollMs);

        if (verboseLogging && PendingWorkCount is > 0 and var left)
            Log.Warning($"[Quarlo] Screenshot pipeline flush timed out with {left} pending jobs.");
    }

    /// <summary>Files that are being written are finished; no other is begun.</summary>
    public void Dispose()
    {
        disposed = true;
        captureRoutine?.Stop();
        captureRoutine = null;
        ReleaseRenderTextures();
    }

    private bool ShouldReplacePendingRequest(CaptureRequest incoming) => pendingRequest switch
    {
        null => true,
        var waiting when waiting.IsHotspot != incoming.IsHotspot => incoming.IsHotspot,
        var waiting => incoming.FrameIndex >= waiting.FrameIndex,
    };

    private CaptureRequest? DequeuePendingRequest()
    {
        lock (requestLock)
        {
            var request = pendingRequest;
            pendingRequest = null;
            return request;
        }
    }

    private IEnumerator<Wait> CaptureLoop()
    {
        yield return Wait.EndOfFrame;
        while (DequeuePendingRequest() is { } request)
        {
            ExecuteCapture(request);
            yield return Wait.EndOfFrame;
        }
    }

    private void StartWrite(CaptureRequest request, byte[] jpeg)
    {
        Interlocked.Increment(ref pendingWriteJobs);
        Task.Run(() => Write(request, jpeg));
    }

    private void Write(CaptureRequest request, byte[] jpeg)
    {
        try
        {
            File.WriteAllBytes(request.AbsolutePath, jpeg);
            request.OnCompleted?.Invoke(request.AbsolutePath);
        }
        catch (Exception error)
        {
            Log.Warning($"[Quarlo] Failed to write screenshot '{request.AbsolutePath}': {error.Message}");
        }
        finally
        {
            Interlocked.Decrement(ref pendingWriteJobs);
        }
    }

    public sealed record CaptureRequest
    {
        public int FrameIndex { get; init; }

        /// <summary>Such a request displaces any other kind, and is displaced only by its own.</summary>
        public bool IsHotspot { get; init; }

        /// <summary>The picture's size relative to the screen's.</summary>
        public float Scale { get; init; }

        public int JpegQuality { get; init; }

        public string AbsolutePath { get; init; } = "";

        /// <summary>Called on a worker, with the path, once the file has been written.</summary>
        public Action<string>? OnCompleted { get; init; }
    }
}
