namespace Quarlo.Probes.EngineSdk;

// When the receiver cannot keep up, the oldest records make way. The report on disk still has them all.
internal sealed partial class ProbeLiveSessionClient
{
    public const int MaxPendingSamples = 2048;
    public const int MaxPendingEvents = 128;
    public const int MaxPendingSpans = 128;
    public const int MaxPendingFrameSnapshots = 256;
    public const int MaxPendingScreenshotUploads = 32;

    // A monitor, not a Lock: the first wait on a Lock makes its event on the waiting thread's heap, and the thread that
    // waits for a flush is the frame's.
    private readonly object gate = new();

    // Made as large as they may grow, so that a receiver that falls behind never has a frame allocate.
    private readonly List<RecordedSample> pendingSamples = new(MaxPendingSamples);
    private readonly List<TraceEvent> pendingEvents = new(MaxPendingEvents);
    private readonly List<TraceSpan> pendingSpans = new(MaxPendingSpans);
    private readonly SortedList<int, FrameSnapshotAttachment> pendingFrameSnapshots = new(MaxPendingFrameSnapshots);
    private readonly Queue<PendingScreenshotUpload> pendingScreenshotUploads = [];

    public void EnqueueSample(RecordedSample sample) => Enqueue(pendingSamples, sample, MaxPendingSamples);

    /// <summary>As two calls of <see cref="EnqueueSample"/>, for the price of one.</summary>
    public void EnqueueSamples(in RecordedSample first, in RecordedSample second)
    {
        if (liveDisabled)
            return;

        lock (gate)
        {
            TrimPendingList(pendingSamples, MaxPendingSamples);
            pendingSamples.Add(first);
            TrimPendingList(pendingSamples, MaxPendingSamples);
            pendingSamples.Add(second);
        }
    }

    public void EnqueueEvent(TraceEvent traceEvent) => Enqueue(pendingEvents, traceEvent, MaxPendingEvents);

    public void EnqueueSpan(TraceSpan span) => Enqueue(pendingSpans, span, MaxPendingSpans);

    /// <summary>Replaces what is pending for the same frame. The client keeps the object.</summary>
    public void EnqueueFrameSnapshot(FrameSnapshotAttachment snapshot)
    {
        if (liveDisabled || snapshot.FrameIndex <= 0)
            return;

        lock (gate)
        {
            TrimPendingFrameSnapshots();
            pendingFrameSnapshots[snapshot.FrameIndex] = snapshot;
        }
    }

    public void EnqueueScreenshotUpload(FrameSnapshotAttachment snapshot, string absolutePath)
    {
        if (liveDisabled || snapshot.FrameIndex <= 0 || snapshot.ScreenshotPath.IsBlank() || absolutePath.IsBlank())
            return;

        lock (gate)
        {
            if (pendingScreenshotUploads.Count >= MaxPendingScreenshotUploads)
                pendingScreenshotUploads.Dequeue();
            pendingScreenshotUploads.Enqueue(new(snapshot, absolutePath));
        }
    }

    /// <summary>Half goes at once, less room for the newcomer, so that a stalled receiver costs few trims.</summary>
    private static int Surplus(int count, int maximum) => count < maximum ? 0 : count - (maximum / 2 - 1);

    private static void TrimPendingList<T>(List<T> list, int maximum) =>
        list.RemoveRange(0, Surplus(list.Count, maximum));

    private void TrimPendingFrameSnapshots()
    {
        for (int left = Surplus(pendingFrameSnapshots.Count, MaxPendingFrameSnapshots); left > 0; left--)
            pendingFrameSnapshots.RemoveAt(0);
    }

    private void Enqueue<T>(List<T> list, T record, int maximum)
    {
        if (liveDisabled)
            return;

        lock (gate)
        {
            TrimPendingList(list, maximum);
            list.Add(record);
        }
    }

    private Backlog TakePending()
    {
        lock (gate)
        {
            var backlog = new Backlog([.. pendingSamples], [.. pendingEvents], [.. pendingSpans],
                [.. pendingFrameSnapshots.Values], [.. pendingScreenshotUploads]);
            pendingSamples.Clear();
            pendingEvents.Clear();
            pendingSpans.Clear();
            pendingFrameSnapshots.Clear();
            pendingScreenshotUploads.Clear();
            return backlog;
        }
    }

    private sealed record Backlog(
        RecordedSample[] Samples,
        TraceEvent[] Events,
        TraceSpan[] Spans,
        FrameSnapshotAttachment[] FrameSnapshots,
        PendingScreenshotUpload[] Uploads);
}
