using System.Diagnostics;

/// <summary>Work that any thread hands to the main thread, where the main logic drains it once a frame.</summary>
public sealed class MainThreadTask
{
    private static readonly TimeSpan s_drainBudget = TimeSpan.FromSeconds(0.05);
    private static MainThreadTask? msInstance = new();

    private readonly Queue<TaskFun?> m_TaskFunList = new(10);

    public delegate void TaskFun();

    /// <summary>The shared queue; null for good after <see cref="Shutdown"/>.</summary>
    public static MainThreadTask? getSingleton() => msInstance;

    /// <summary>The counterpart of <see cref="Shutdown"/> for callers; has no effect.</summary>
    public void Init()
    {
    }

    public void Shutdown() => msInstance = null;

    public void push_task(TaskFun? fun)
    {
        lock (m_TaskFunList)
            m_TaskFunList.Enqueue(fun);
    }

    /// <summary>Runs tasks in order until none is left or one ends more than 50 ms after the drain began.</summary>
    public void do_task()
    {
        lock (m_TaskFunList)
        {
            long start = Stopwatch.GetTimestamp();
            while (m_TaskFunList.TryDequeue(out var task))
            {
                Run(task);
                if (Stopwatch.GetElapsedTime(start) > s_drainBudget)
                    return;
            }
        }
    }

    private static void Run(TaskFun? task)
    {
        try
        {
            task?.Invoke();
        }
        catch (Exception)
        {
            // A task reports its own failures; the queue only has to outlive them.
        }
    }
}
