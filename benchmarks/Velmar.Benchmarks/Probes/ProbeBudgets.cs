using System.Diagnostics;
using System.Net.WebSockets;
using Quarlo.Probes.EngineSdk;
using Velmar.Benchmarks.Game;
using Velmar.Benchmarks.Graphics;
using Velmar.Game.Tests;
using Velmar.Logic;

namespace Velmar.Benchmarks.Probes;

public static class ProbeBudgets
{
    private const int FramePairs = 61;

    private static readonly (string What, Func<WebSocket, CancellationToken, Task>? Receiver)[] s_kinds =
        [("recorded", null), ("recorded and streamed", Discard)];

    [Budget]
    public static void IdleProbe(Report report)
    {
        using var host = new TestHost();
        AddProbe();
        report.Bytes("allocated in warm frames", host.WarmAllocation());
    }

    // The probe's own work is timed where it runs, in the update of a real frame, since its cost there is that of
    // caches which the rest of the frame has filled with other things. Frames without it are the floor, and taken in
    // turn with the others so that the machine's moods fall on both alike.
    [Budget]
    public static void RecordingProbe(Report report)
    {
        foreach (var (what, receiver) in s_kinds)
        {
            var (probe, with, without) = InMeadowFrames(receiver);
            report.Time($"the probe's work in a {what} frame of the meadow", probe, atMost: 10e-6);

            // Each frame with the probe is set against the frame without it that follows, so that a slow stretch of
            // the machine falls on both of a pair rather than on one median.
            double ratio = Median(with.Zip(without, (recorded, plain) => recorded / plain).ToList());
            double floor = Median(without);
            report.Ratio($"a {what} frame of the meadow, against the next one without the probe", ratio * floor,
                floor, atMost: 1.05);
        }
    }

    [Budget]
    public static void RecordingProbeAllocation(Report report)
    {
        foreach (var (what, receiver) in s_kinds)
        {
            using var server = new TestServer { WebSocketScript = receiver };
            using var host = RunningGame.Start(GameScenes.Meadow);
            host.Recording.KeepsDraws = false;
            var probe = StartProbe(server, receiver, sampleEverything: true);

            // Until the trail of footprints has its full length, as the meadow's own budget does.
            while (Clock.Time < 30)
                MeadowBudgets.RunToAndFro();
            long bytes = WithoutCollections(() => Measure.Allocation(MeadowBudgets.RunToAndFro, calls: 600));
            StopProbe(host, probe);
            report.Bytes($"allocated in 600 {what} frames of the meadow", bytes);
        }
    }

    [Budget]
    public static void ProbeMemory(Report report)
    {
        report.Bytes("growth over a million samples", WhileRecording(null, Growth), atMost: 1 << 20);
        report.Bytes("the same with a receiver that never reads",
            WhileRecording((_, stop) => Task.Delay(Timeout.Infinite, stop), GrowthOnceStalled), atMost: 1 << 20);
    }

    private static (double Probe, List<double> With, List<double> Without) InMeadowFrames(
        Func<WebSocket, CancellationToken, Task>? receiver)
    {
        using var server = new TestServer { WebSocketScript = receiver };
        using var host = RunningGame.Start(GameScenes.Meadow, TestHost.WithGpu(BladeField.Width, BladeField.Height));
        var probe = StartProbe(server, receiver, sampleEverything: false);
        probe.Enabled = false;
        WarmUp(probe);
        var timer = new SceneObject("Probe timer").AddComponent<ProbeTimer>();
        timer.Probe = probe;

        var (with, without) = (new List<double>(), new List<double>());
        for (int frame = 0; frame < 2 * (FramePairs + 10); frame++)
        {
            timer.IsRecording = frame % 2 == 0;
            long start = Stopwatch.GetTimestamp();
            MeadowBudgets.RunToAndFro();
            (timer.IsRecording ? with : without).Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        StopProbe(host, probe);
        return (Median(timer.Seconds), with, without);
    }

    // A session of the game records frames by the thousand, so its code is fully compiled long before these slow
    // frames would have got it there. The runtime counts calls only once it has had a pause from compiling, and
    // then compiles the busy methods again in the background, so the calls come in rounds with pauses between.
    private static void WarmUp(QuarloRuntimeProbeBehaviour probe)
    {
        for (int round = 0; round < 3; round++)
        {
            for (int frame = 0; frame < 1000; frame++)
                probe.RecordFrame(1 / 60.0);
            Thread.Sleep(500);
        }
    }

    // The first frames of each kind warm the JIT and the caches up, and are left out.
    private static double Median(List<double> seconds) =>
        seconds[^FramePairs..].Order().ElementAt(FramePairs / 2);

    private static QuarloRuntimeProbeBehaviour StartProbe(
        TestServer server, Func<WebSocket, CancellationToken, Task>? receiver, bool sampleEverything)
    {
        var probe = AddProbe();
        (probe.enableLiveSession, probe.liveReceiverPort) = (receiver is not null, server.Port);
        probe.liveBatchIntervalSeconds = 0.2f;
        if (sampleEverything)
            (probe.memorySampleIntervalSeconds, probe.platformSampleIntervalSeconds) = (0, 0);
        probe.StartProbe();
        return probe;
    }

    private static void StopProbe(TestHost host, QuarloRuntimeProbeBehaviour probe)
    {
        if (host.Logged.FirstOrDefault(line => line.Kind == LogKind.Warning) is { } warning)
            throw new InvalidOperationException(warning.Message);
        probe.StopProbe();
        Probe.LiveSessionStop.Wait();
    }

    // The worker and the receiver allocate on their own threads, so a collection may begin in any frame, and the
    // probe's next frame records the pause with an event and a frame snapshot, as it must. Where none can begin, the
    // figure is that of the streamed frames themselves, and the same in every run.
    private static long WithoutCollections(Func<long> measure)
    {
        if (!GC.TryStartNoGCRegion(64 << 20))
            throw new InvalidOperationException("The frames found no room to run without a collection.");
        long bytes = measure();
        GC.EndNoGCRegion();
        return bytes;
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
        var probe = StartProbe(server, receiver, sampleEverything: false);
        var result = measure();
        StopProbe(host, probe);
        return result;
    }

    private static async Task Discard(WebSocket socket, CancellationToken stop)
    {
        for (byte[] buffer = new byte[64 * 1024]; socket.State == WebSocketState.Open;)
            await socket.ReceiveAsync(buffer, stop);
    }

    /// <summary>Does in its update, on the frames that it is told to, what the probe's own update would do.</summary>
    private sealed class ProbeTimer : Component
    {
        public QuarloRuntimeProbeBehaviour Probe { get; set; } = null!;

        public bool IsRecording { get; set; }

        public List<double> Seconds { get; } = new(4 * FramePairs);

        protected override void OnUpdate()
        {
            if (!IsRecording)
                return;

            long start = Stopwatch.GetTimestamp();
            Probe.RecordFrame(Clock.RealDelta);
            Seconds.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
    }
}
