using System.Collections.Concurrent;

namespace Velmar.Platform;

/// <summary>The thread that runs the frame loop, and the way onto it from any other.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Work, object? State)> s_posted = new();
    private static volatile FrameContext? s_context;
    private static SynchronizationContext? s_outerContext;

    public static bool IsCurrent => s_context?.ThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Runs the work after the next update. Any thread, the finaliser's too.</summary>
    public static void Post(SendOrPostCallback work, object? state) => s_posted.Enqueue((work, state));

    /// <inheritdoc cref="Post(SendOrPostCallback, object?)"/>
    public static void Post(Action work) => Post(static state => ((Action)state!)(), work);

    /// <summary>Runs what has been posted so far; what that posts in turn waits for the next call.</summary>
    public static void RunPosted()
    {
        for (int left = s_posted.Count; left > 0 && s_posted.TryDequeue(out var posted); left--)
        {
            try
            {
                posted.Work(posted.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    internal static void Claim()
    {
        s_outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(s_context = new FrameContext());
    }

    internal static void Release()
    {
        s_context = null;
        SynchronizationContext.SetSynchronizationContext(s_outerContext);
    }

    /// <summary>
    /// Makes <c>await</c> resume on the frame loop. Continuations of a host that has shut down are dropped.
    /// </summary>
    private sealed class FrameContext : SynchronizationContext
    {
        public int ThreadId { get; } = Environment.CurrentManagedThreadId;

        public override SynchronizationContext CreateCopy() => this;

        public override void Post(SendOrPostCallback work, object? state) => MainThread.Post(() =>
        {
            if (s_context == this)
                work(state);
        });

        public override void Send(SendOrPostCallback work, object? state) =>
            throw new NotSupportedException("The frame loop takes posted work only.");
    }
}
