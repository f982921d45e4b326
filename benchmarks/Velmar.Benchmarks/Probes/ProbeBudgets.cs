using System.Net.WebSockets;
using Quarlo.Probes.EngineSdk;

namespace Velmar.Benchmarks.Probes;

public static class ProbeBudgets
{
    [Budget]
    public static void IdleProbe(Report report)
    {
        using var host = new TestHost();
        AddProbe();
        report.Bytes("allocated in warm frames", host.WarmAllocation());
    }

    // Whole frames of an empty scene, so the figures include the host's own fraction of a microsecond.
    [Budget]
    public static void RecordingProbe(Report report)
    {
        report.Time("a recorded frame", WhileRecording(null, FrameSeconds), atMost: 10e-6);
        report.Time("a recorded and streamed frame", WhileRecording(Discard, FrameSeconds), atMost: 10e-6);

        static double FrameSeconds() => Measure.Seconds(Host.RunFrame, samples: 101);
    }

    [Budget]
    public static void ProbeMemory(Report report)
    {
        report.Bytes("growth over a million samples", WhileRecording(null, Growth), atMost: 1 << 20);
        report.Bytes("the same with a receiver that never reads",
            WhileRecording((_, stop) => Task.Delay(Timeout.Infinite, stop), GrowthOnceStalled), atMost: 1 << 20);
    }

    private static long Growth()
    {
        long before = HeldAfter(frames: 500_000);
        return HeldAfter(frames: 500_000) - before;
    }

    // The system takes megabytes before a send gets stuck, and only from then on is there a batch that stays in hand.
    private static long GrowthOnceStalled()
    {
        for (int flush = 0; flush < 40; flush++)
        {
            RunFrames(1024);
            Thread.Sleep(200);
        }

        return Growth();
    }

    // A stalled backlog fills and is halved every 512 frames or so, so the reading is the lowest of one such round.
    private static long HeldAfter(int frames)
    {
        RunFrames(frames);
        return Enumerable.Range(0, 16).Min(_ =>
        {
            RunFrames(32);
            return GC.GetTotalMemory(forceFullCollection: true);
        });
    }

    private static void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.RunFrame();
    }

    private static QuarloRuntimeProbeBehaviour AddProbe() =>
        new SceneObject("Probe").AddComponent<QuarloRuntimeProbeBehaviour>();

    private static T WhileRecording<T>(Func<WebSocket, CancellationToken, Task>? receiver, Func<T> measure)
    {
        using var server = new TestServer { WebSocketScript = receiver };
        using var host = new TestHost();
        World.Load("meadow", []);
        var probe = AddProbe();
        (probe.enableLiveSession, probe.liveReceiverPort) = (receiver is not null, server.Port);
        probe.liveBatchIntervalSeconds = 0.2f;
        probe.StartProbe();

        var result = measure();
        if (host.Logged.FirstOrDefault(line => line.Kind == LogKind.Warning) is { } warning)
            throw new InvalidOperationException(warning.Message);
        probe.StopProbe();
        Probe.LiveSessionStop.Wait();
        return result;
    }

    private static async Task Discard(WebSocket socket, CancellationToken stop)
    {
        for (byte[] buffer = new byte[64 * 1024]; socket.State == WebSocketState.Open;)
            await socket.ReceiveAsync(buffer, stop);
    }
}
