namespace Velmar.Platform;

internal static class DeferredDestruction
{
    // The sequence number keeps objects that are due together in the order they were asked for.
    private static readonly PriorityQueue<HostObject, (double Due, long Sequence)> s_queue = new();
    private static long s_sequence;

    public static void Schedule(HostObject target, double due) => s_queue.Enqueue(target, (due, s_sequence++));

    public static void DestroyDue(double now)
    {
        while (s_queue.TryPeek(out _, out var turn) && turn.Due <= now)
        {
            try
            {
                s_queue.Dequeue().DestroyNow();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
