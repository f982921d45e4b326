using Velmar.Platform.Network;

/// <summary>Finds out whether an address answers a ping in time. One probe runs at a time. Main thread only.</summary>
public sealed class PingProbe : Component
{
    private const int Answered = 1;
    private const int Unanswered = -1;
    private const int DefaultTimeout = 2;
    private const int PollsPerSecond = 10;

    private static string s_ip = "";
    private static Action<int>? s_callback;
    private static PingProbe? s_pingProbe;
    private static int s_timeout = DefaultTimeout;

    /// <summary>Seconds of game time, for the next probe only. Values below 1 are ignored.</summary>
    public static int Timeout
    {
        get => s_timeout;
        set => s_timeout = value > 0 ? value : s_timeout;
    }

    /// <summary>Starts a probe, unless one is running. The callback gets 1 for an answer and -1 for none.</summary>
    public static void CreatePing(string? ip, Action<int>? callback)
    {
        if (string.IsNullOrEmpty(ip) || callback is null || s_pingProbe.Exists())
            return;

        s_ip = ip;
        s_callback = callback;
        var holder = new SceneObject("PingProbe");
        holder.KeepAcrossLoads();
        s_pingProbe = holder.AddComponent<PingProbe>();
    }

    protected override void OnStart()
    {
        if (Reachability.Current == NetworkReach.None)
            Report(Unanswered);
        else
            StartRoutine(Poll());
    }

    protected override void OnDestroy()
    {
        s_ip = "";
        s_callback = null;
        s_timeout = DefaultTimeout;
        s_pingProbe = null;
    }

    private IEnumerator<Wait> Poll()
    {
        long limit = (long)s_timeout * PollsPerSecond;
        var echo = new EchoRequest(s_ip, TimeSpan.FromSeconds(s_timeout + 1.0));
        for (long waits = 0L; !echo.IsAnswered; waits++)
        {
            yield return Wait.Seconds(1.0 / PollsPerSecond);
            if (waits > limit)
            {
                Report(Unanswered);
                yield break;
            }
        }

        Report(Answered);
    }

    private void Report(int result)
    {
        // Scheduled first, so that a callback that throws does not block every later probe.
        SceneObject.Destroy();
        s_callback?.Invoke(result);
    }
}
