/*
 * Runs live probe sessions against a local test receiver and checks what reaches it over the
 * WebSocket and as screenshot uploads. Start opens a session through the static Probe, the test
 * records into it, and Stop or Probe.StopSession ends it; Heard and Items then read back the
 * messages that the receiver collected. Sending goes on in the background, so the tests wait on
 * conditions with WaitFor before they compare. Where timing matters, TakeTurnToSend holds the
 * client's send lock by reflection. Arrange sets up the receiver and the limits for each kind of
 * misbehaviour.
 */
using System.Net.WebSockets;
using System.Reflection;
using Velmar.Platform.Device;

namespace Quarlo.Probes.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so the receiver and host are fresh each time, but
/// Probe is static and its session must be stopped within the test.
/// </summary>
public sealed class LiveSessionTests : IDisposable
{
    /// <summary>
    /// Milliseconds, used both for WaitFor and for the client's own limits, so that a slow machine
    /// does not trip a timeout the test isn't about.
    /// </summary>
    private const int Patience = 30_000;

    private readonly TestServer _receiver = new();
    private readonly TestHost _host = TestHost.WithGpu(128, 96, hookAssemblies: typeof(Probe).Assembly);

    /// <summary>
    /// By default the receiver listens to the socket and keeps what it hears; Arrange replaces this
    /// script for some faults.
    /// </summary>
    public LiveSessionTests() => _receiver.WebSocketScript = _receiver.Listen;

    public void Dispose()
    {
        _host.Dispose();
        _receiver.Dispose();
    }

    /// <summary>
    /// An interval of 1000 seconds keeps timed batches from falling due, so all records go out in
    /// the flush at the stop. That is why there is one batch per kind, numbered 1 to 4.
    /// </summary>
    [Fact]
    public void The_receiver_hears_the_whole_conversation_to_the_letter()
    {
        var session = Start(batchSeconds: 1000);
        // A first heartbeat shows that the greeting and session_start are already through, so the
        // records below cannot mix with them.
        WaitFor(() => Heard("heartbeat").Count > 0);
        // Given out of order and with frame 7 twice: the batch must list 5 before 7, and 7 must
        // carry only its later path.
        session.SetFrameScreenshotPath(7, "old.jpg");
        session.SetFrameScreenshotPath(5, "5.jpg");
        session.SetFrameScreenshotPath(7, "7.jpg");
        session.EndSpan(session.BeginSpan("Fight"));
        var payload = new JsonObject { ["hp"] = 5.0 };
        session.RecordEvent(null, "草🌿", "info", payload);
        // The event was recorded with hp 5.0, and this later change to the caller's object must
        // not show in what is sent.
        payload["hp"] = "changed by its owner";
        session.RecordMetric("ai", "ai.agents", 12, unit: null);
        // A blank reason is sent as manual_stop.
        Stop(reason: " ");
        WaitFor(() => Heard("session_stop").Count > 0);

        // The number of heartbeats depends on timing, but once masked they are all alike, so
        // Distinct folds them into one line at the place of the first. Unlike the report files,
        // the messages spell out null values such as the unit.
        Assert.Equal(Recorded.Unfold($$$"""
            {"type":"hello","protocolVersion":"0.1.0","deviceId":"{{{Machine.ReadIdentifier()}}}",
              "clientVersion":"com.quarlo.engine/0.1.0","project":"Velmar","platform":"android"}
            {"type":"session_start","session":{"sessionId":"ID","project":"Velmar","caseName":"live",
              "platform":"android","buildVersion":"1.0.0","buildNumber":"0","environment":"development",
              "deviceModel":"Slate 7","deviceOs":"Android 14"}}
            {"type":"heartbeat","sessionId":"ID","timestampUtc":"#"}
            {"type":"sample_batch","sessionId":"ID","sequence":1,"items":[{"sampleId":"sample_000001",
              "timestampMs":#,"source":"ai","metricId":"ai.agents","valueType":"float","value":12.0,"unit":null,
              "tags":{}}]}
            {"type":"event_batch","sessionId":"ID","sequence":2,"items":[{"eventId":"event_000001","timestampMs":#,
              "eventType":null,"name":"草🌿","severity":"info","payload":{"hp":5.0},"tags":{}}]}
            {"type":"span_batch","sessionId":"ID","sequence":3,"items":[{"spanId":"span_000001","name":"Fight",
              "category":"custom","startMs":#,"endMs":#,"durationMs":#,"status":"ok","payload":{},"tags":{}}]}
            {"type":"frame_snapshot_batch","sessionId":"ID","sequence":4,"items":[{"frameIndex":5,"timestampMs":#,
              "scene":"","thread":"main","fps":null,"cpuMs":null,"memoryMb":null,"gcPauseMs":null,
              "gcGeneration":null,"batteryPercent":null,"thermalCelsius":null,"screenshotPath":"5.jpg"},
              {"frameIndex":7,"timestampMs":#,"scene":"","thread":"main","fps":null,"cpuMs":null,"memoryMb":null,
              "gcPauseMs":null,"gcGeneration":null,"batteryPercent":null,"thermalCelsius":null,
              "screenshotPath":"7.jpg"}]}
            {"type":"session_stop","sessionId":"ID","reason":"manual_stop"}
            """), _receiver.Messages.Select(Recorded.Mask).Distinct());
        // The one request is the WebSocket's own: setting a screenshot path, without handing over
        // a file, uploads nothing.
        Assert.Equal("/ws/live", Assert.Single(_receiver.Requests).Target);
        Assert.Empty(_host.Said(LogKind.Warning));
    }

    // The turn is held so that the stop comes while the worker's next heartbeat waits for it.
    [Fact]
    public void No_heartbeat_follows_the_stop()
    {
        var session = Start(batchSeconds: 1000);
        WaitFor(() => Heard("heartbeat").Count > 0);
        var turn = TakeTurnToSend(session);
        // Gives the worker time to reach the held lock with its next heartbeat, and lets messages
        // already sent arrive before they are counted.
        Thread.Sleep(1000);
        int beats = Heard("heartbeat").Count;
        // Called directly, since Stop would wait for LiveSessionStop, which cannot complete while
        // this test holds the turn.
        Probe.StopSession();
        turn.Release();
        WaitFor(() => Probe.LiveSessionStop.IsCompleted && Heard("session_stop").Count > 0);

        Assert.Equal(beats, Heard("heartbeat").Count);
    }

    // The turn is held so that the stop's last flush comes after the edit of the report.
    [Fact]
    public void What_is_sent_of_a_frame_is_what_it_was_when_it_was_handed_over()
    {
        _receiver.Script = (_, _) => Reply.Text("stored");
        var session = Start(batchSeconds: 1000);
        // The upload keeps the path given here, 5.jpg, while the frame's snapshot takes the later
        // one, renamed.jpg. The two assertions at the end check each separately.
        session.NotifyScreenshotCaptured(5, "5.jpg", Screenshot());
        session.SetFrameScreenshotPath(5, "renamed.jpg");
        // Taking the turn before this could block the opening messages instead of the last flush.
        WaitFor(() => Heard("session_start").Count > 0);
        var turn = TakeTurnToSend(session);
        var report = Probe.StopSession();
        // The report shares nothing with the pending batch that this edit could reach, or the
        // edited path would be sent once the turn is released.
        report.FrameSnapshots[0].ScreenshotPath = "edited in the report";
        turn.Release();
        WaitFor(() => Probe.LiveSessionStop.IsCompleted && Heard("session_stop").Count > 0);

        Assert.Equal(["renamed.jpg"], Items("frame_snapshot_batch", "screenshotPath"));
        // The first request is the WebSocket's, so skipping it leaves the single upload.
        Assert.EndsWith("&relativePath=5.jpg", Assert.Single(_receiver.Requests.Skip(1)).Target);
    }

    [Fact]
    public void A_running_game_streams_every_sample_uploads_its_screenshots_and_says_why_it_ends()
    {
        _receiver.Script = (_, _) => Reply.Text("stored");
        World.Load("meadow", []);
        TestCard.Show();
        var probe = World.FindComponent<QuarloRuntimeProbeBehaviour>()!;
        (probe.enableLiveSession, probe.liveReceiverPort, probe.liveBatchIntervalSeconds) = (true, _receiver.Port, 0);
        (probe.enableFrameScreenshots, probe.baselineScreenshotEveryNFrames) = (true, 6);
        probe.StartProbe();
        // This test passes no options of its own, so it reaches the stop limit through the session
        // that StartProbe made.
        probe.Session!.Options.LiveSession!.StopTimeoutMs = Patience;
        // Drives the game by hand until a second request comes in; the first is the WebSocket, the
        // second the screenshot upload.
        WaitFor(() =>
        {
            _host.Run();
            Thread.Sleep(20);
            return _receiver.Requests.Count > 1;
        });
        // Ends the session by closing the game rather than by a call to the probe, which is what
        // gives the reason app_exit.
        Host.Shutdown();
        WaitFor(() => Probe.LiveSessionStop.IsCompleted && Heard("session_stop").Count > 0);

        var report = probe.LastReport!;
        var upload = _receiver.Requests.ElementAt(1);
        Assert.Equal(("POST", "image/jpeg"), (upload.Method, upload.Headers["Content-Type"]));
        // With a screenshot every 6 frames the first upload is for frame 6, whose number is padded
        // to six digits in the file name, and the slashes of the relative path are escaped as %2F.
        Assert.Matches($@"^/api/live/session/{report.SessionId}/attachments/screenshot\?frameIndex=6&timestampMs=[\d.]+"
            + $"&relativePath=attachments%2Fscreenshots%2F{report.SessionId}%2Fframe_000006.jpg$", upload.Target);
        Assert.Equal(64, TestCard.AssertShownIn(upload.Body).Width);

        // Messages without a sequence, such as heartbeats, give null and are dropped by OfType.
        // The rest must count 1, 2, 3 and so on in order of arrival, with no gap across the kinds
        // of batch.
        var sequence = Heard().Select(message => (int?)message["sequence"]).OfType<int>().ToList();
        Assert.Equal(Enumerable.Range(1, sequence.Count), sequence);
        // The ids streamed must match those in the report file, in the same order, so no sample is
        // lost, repeated or moved.
        Assert.Equal(report.Column(Recorded.Samples, "sampleId"), Items("sample_batch", "sampleId"));
        Assert.Equal("app_exit", (string?)Heard()[^1]["reason"]);
    }

    // A frame's two samples come in together, and the second of them may be the one that finds the backlog full.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_backlog_is_full_its_older_half_makes_way(bool samplesOfFrames)
    {
        _receiver.Script = (_, _) => Reply.Text("stored");
        var session = Start(batchSeconds: 1000);
        // One sample ahead of the loop shifts the pairs: frames then add samples 2 and 3, 4 and 5,
        // up to 2048 and 2049, so the second of a pair is the one that overflows. Both variants
        // end at 2049 samples.
        session.RecordMemorySample(0);
        for (int i = 1; i < 2049; i += samplesOfFrames ? 2 : 1)
        {
            if (samplesOfFrames)
                session.RecordFrameSample(i, 60, 16, null);
            else
                session.RecordMemorySample(i);
        }

        // One more than the 128 events and 128 spans that fit, so each backlog is cut to its
        // newest 64. Marking the same scene again still records an event.
        for (int i = 0; i < 129; i++)
        {
            session.MarkScene("again");
            session.EndSpan(session.BeginSpan("again"));
        }

        // Frames 2 to 257 fill the 256 places for snapshots. Frame 250 names a file that is not
        // there, to show that one missing file doesn't stop the uploads after it.
        for (int frame = 2; frame <= 257; frame++)
            session.NotifyScreenshotCaptured(frame, "a.jpg", frame == 250 ? "deleted.jpg" : Screenshot());
        // The 257th snapshot causes the cut. It has the lowest frame number but is the newest to
        // arrive, so it must survive.
        session.SetFrameScreenshotPath(1, "late.jpg");
        WaitFor(() => Heard("session_start").Count > 0);
        Stop();
        WaitFor(() => Heard("session_stop").Count > 0);

        // Sample 2049 goes over the limit of 2048, and the newest 1024 stay: 2049 - 1024 = 1025
        // are dropped, leaving 1026 to 2049.
        Assert.Equal(Enumerable.Range(1026, 1024).Select(id => $"sample_{id:D6}"), Items("sample_batch", "sampleId"));
        Assert.Equal((64, 64), (Items("event_batch", "eventId").Count, Items("span_batch", "spanId").Count));
        // Age goes by arrival but the batch is sorted by frame: the newest 128 are frames 131 to
        // 257, which are 127, and the late frame 1, listed first.
        Assert.Equal([1, .. Enumerable.Range(131, 127)], Items("frame_snapshot_batch", "frameIndex").Select(int.Parse));
        // The last 32 screenshots are uploaded, frames 226 to 257, less the missing 250. Splitting
        // the target at = and & puts the value of frameIndex, its first parameter, at index 1.
        Assert.Equal(Enumerable.Range(226, 32).Except([250]),
            _receiver.Requests.Skip(1).Select(upload => int.Parse(upload.Target.Split('=', '&')[1])));
    }

    [Fact]
    public void A_receiver_that_falls_behind_costs_the_frames_no_allocation()
    {
        // Warm frames first, which write a few batches to the file; then the queue goes past what it has held.
        var session = Start(batchSeconds: 1000);
        for (int frame = 0; frame < 300; frame++)
            session.RecordFrameSample(frame, 60, 16.6, null);
        // Counts this thread alone, so what the client's worker allocates meanwhile does not
        // matter.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // At two samples a frame, 1400 frames make 2800, more than the 2048 the backlog holds, so
        // its cut falls within the measured stretch. The total is read before Stop, which may
        // allocate.
        for (int frame = 300; frame < 1400; frame++)
            session.RecordFrameSample(frame, 60, 16.6, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Stop();

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_frame_that_waits_for_a_flush_to_let_go_of_the_queue_allocates_nothing()
    {
        var session = Start(batchSeconds: 1000);
        for (int frame = 1; frame <= 300; frame++)
            session.RecordFrameSample(frame, 60, 16.6, null);

        // A flush holds the queue only for a moment, too short to meet on purpose, so this one holds it for longer.
        object queue = Field(Field(session, "liveSessionClient"), "gate");
        using var taken = new ManualResetEventSlim();
        bool released = false;
        // Stands in for a flush: it signals once it is inside the lock, stays 200 ms, and sets
        // released while still holding it.
        var flush = new Thread(() => Hold(queue, () =>
        {
            taken.Set();
            Thread.Sleep(200);
            Volatile.Write(ref released, true);
        }));
        flush.Start();
        taken.Wait();
        long before = GC.GetAllocatedBytesForCurrentThread();
        session.RecordFrameSample(301, 60, 16.6, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // True only if the frame could not get past the queue's lock until the other thread was
        // about to let go. Without this check the test could pass with no contention at all.
        bool waited = Volatile.Read(ref released);
        flush.Join();
        Stop();

        Assert.Equal((true, 0L), (waited, allocated));

        // Taken as the queue itself takes it, since a lock statement on a Lock seen as an object is a monitor.
        static void Hold(object gate, Action inside)
        {
            if (gate is Lock scoped)
            {
                using (scoped.EnterScope())
                    inside();
            }
            else
            {
                lock (gate)
                    inside();
            }
        }
    }

    [Theory]
    [InlineData("has no address", "Live receiver host or port is invalid. Live session is disabled.")]
    [InlineData("has a bad address", "Live session connection failed: ")]
    [InlineData("is absent", "Live session connection failed: ")]
    [InlineData("refuses", "Live session connection failed: ")]
    [InlineData("stalls", "Live session connection failed: The receiver did not answer within 1000 ms.")]
    [InlineData("hangs up", "Live session connection failed: ")]
    [InlineData("closes politely", null)]
    [InlineData("never reads", null)]
    [InlineData("answers 500", "Live screenshot upload failed. Frame=1, Status=500")]
    [InlineData("sits on an upload", "Live screenshot upload failed for '")]
    public void An_ill_behaved_receiver_costs_at_most_a_warning(string fault, string? warning)
    {
        // Completed by KeepStill for the faults that leave no warning; for the others the warning
        // itself ends the wait below.
        var misbehaved = new TaskCompletionSource();
        var session = Start(batchSeconds: 0, live => Arrange(fault, live, misbehaved));
        session.NotifyScreenshotCaptured(1, "a.jpg", Screenshot());

        // More than the system's socket buffers hold, so that a send to one who never reads gets stuck.
        string text = new string('x', fault == "never reads" ? 16 << 20 : 1);
        session.RecordEvent("big", "Big", "info", new() { ["text"] = text });
        WaitFor(() => misbehaved.Task.IsCompleted || _host.Said(LogKind.Warning).Length > 0);
        // Two samples a frame give 6000, far more than the live backlog holds, yet the report must
        // have them all whatever the receiver did.
        for (int frame = 1; frame <= 3000; frame++)
            session.RecordFrameSample(frame, 60, 16, null);
        var report = Stop();

        Assert.Equal((6000, 1), (report.Lines(Recorded.Samples).Length, report.Column(Recorded.Events, "name").Length));
        // Only the start of the warning is compared, as some go on with details of the failure,
        // and Single makes sure that it is not repeated.
        if (warning is null)
            Assert.Empty(_host.Said(LogKind.Warning));
        else
            Assert.StartsWith($"[Quarlo] {warning}", Assert.Single(_host.Said(LogKind.Warning)));
        // A failed upload leaves the socket working, so the session must still say goodbye over
        // it.
        if (warning?.Contains("upload") == true)
            WaitFor(() => Heard("session_stop").Count > 0);
    }

    /// <summary>
    /// The host is trimmed, and a blank one becomes 127.0.0.1. Times are rounded to three decimals,
    /// so 1234.56789 gives 1234.568 and 0.0004 gives 0. A null session id leaves an empty path
    /// segment, and in the relative path even the slash and ampersand are escaped.
    /// </summary>
    [Theory]
    [InlineData(" lab ", "a b", 1234.56789,
        "http://lab:5076/api/live/session/a%20b/attachments/screenshot"
        + "?frameIndex=3&timestampMs=1234.568&relativePath=%E8%8D%89%2Fa%26b")]
    [InlineData(" ", null, 0.0004,
        "http://127.0.0.1:5076/api/live/session//attachments/screenshot"
        + "?frameIndex=3&timestampMs=0&relativePath=%E8%8D%89%2Fa%26b")]
    public void Upload_addresses_are_escaped(string host, string? sessionId, double timestampMs, string expected) =>
        Assert.Equal(expected, new ProbeLiveSessionOptions { ReceiverHost = host }
            .BuildScreenshotUploadUri(sessionId, 3, timestampMs, "草/a&b").AbsoluteUri);

    /// <summary>
    /// Finds a private field by its name, so renaming liveSessionClient, gate or sendLock in the
    /// client breaks these tests at run time, not at compile time.
    /// </summary>
    private static object Field(object owner, string name) =>
        owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner)!;

    /// <summary>Keeps the client from sending, as a send that is slow to finish would, until it is released.</summary>
    private static SemaphoreSlim TakeTurnToSend(ProbeSession session)
    {
        var turn = (SemaphoreSlim)Field(Field(session, "liveSessionClient"), "sendLock");
        // Waits for a send in progress to finish. The caller must release the semaphore, or the
        // session's stop cannot send its last messages.
        turn.Wait();
        return turn;
    }

    /// <summary>
    /// SpinUntil returns false when time runs out, which fails the test here instead of letting it
    /// go on with half the messages.
    /// </summary>
    private static void WaitFor(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(condition, Patience));

    /// <summary>
    /// Three bytes are enough, since the tests that use it look at the requests and not at the
    /// image. The file is made once and shared by later calls.
    /// </summary>
    private static string Screenshot()
    {
        string file = Path.Combine(Host.Settings.DataFolder, "a.jpg");
        if (!File.Exists(file))
            File.WriteAllBytes(file, [1, 2, 3]);
        return file;
    }

    /// <summary>
    /// StopSession hands back the report while the live client may still be sending; this also
    /// waits for that to end. Don't call it while holding the turn to send.
    /// </summary>
    private static ProbeSnapshot Stop(string? reason = null)
    {
        var report = Probe.StopSession(reason);
        WaitFor(() => Probe.LiveSessionStop.IsCompleted);
        return report;
    }

    /// <summary>
    /// Start runs this on the options before the session begins, so the receiver's scripts are in
    /// place when the client connects.
    /// </summary>
    private void Arrange(string fault, ProbeLiveSessionOptions live, TaskCompletionSource misbehaved)
    {
        _receiver.Script = (_, _) => fault switch
        {
            "stalls" or "sits on an upload" => Reply.Silence,
            "refuses" or "answers 500" => Reply.Error(500),
            _ => Reply.Text("stored"),
        };
        // Without a socket script the connection attempt gets the answer of Script above: an error
        // for "refuses", silence for "stalls".
        _receiver.WebSocketScript = fault switch
        {
            "refuses" or "stalls" => null,
            "hangs up" => (_, _) => Task.CompletedTask,
            "closes politely" => ClosePolitely,
            "never reads" => StopReading,
            _ => _receiver.Listen,
        };
        live.ReceiverHost = fault switch
        {
            "has no address" => " ",
            "has a bad address" => "a b",
            _ => live.ReceiverHost,
        };
        live.ReceiverPort = fault == "is absent" ? 1 : live.ReceiverPort;
        // The expected warning speaks of 1000 ms although 1 is set here, so the client does not go
        // below a second.
        live.ConnectTimeoutMs = fault == "stalls" ? 1 : Patience;
        live.UploadTimeoutMs = fault == "sits on an upload" ? 100 : Patience;
        live.StopTimeoutMs = fault == "never reads" ? 150 : Patience;

        async Task ClosePolitely(WebSocket socket, CancellationToken stop)
        {
            // Sends the close without waiting for the client's reply.
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop);
            await KeepStill(stop);
        }

        // The greeting is far shorter than this, so the big batch has begun.
        async Task StopReading(WebSocket socket, CancellationToken stop)
        {
            for (int read = 0; read < 4096;)
                read += (await socket.ReceiveAsync(new byte[1024], stop)).Count;
            await KeepStill(stop);
        }

        async Task KeepStill(CancellationToken stop)
        {
            // Leaves the client a moment to notice the close or to get stuck before the test goes
            // on. The socket is then held open until the server stops, so that it doesn't turn
            // into a hang-up.
            await Task.Delay(300, stop);
            misbehaved.SetResult();
            await Task.Delay(Timeout.Infinite, stop);
        }
    }

    private ProbeSession Start(float batchSeconds, Action<ProbeLiveSessionOptions>? adjust = null)
    {
        var live = new ProbeLiveSessionOptions
        {
            Enabled = true,
            ReceiverPort = _receiver.Port,
            BatchIntervalSeconds = batchSeconds,
            HeartbeatIntervalSeconds = 0,
            ConnectTimeoutMs = Patience,
            StopTimeoutMs = Patience,
        };
        // Comes after the defaults, so a test can override any of them.
        adjust?.Invoke(live);
        return Probe.StartSession(
            "live", new() { PlatformBridge = new FakeBridge(), Platform = "android", LiveSession = live });
    }

    /// <summary>
    /// Matches by the start of the text, so with no type it takes in all messages. This relies on
    /// type being the first key of each message.
    /// </summary>
    private List<JsonNode> Heard(string? type = null) => [.. _receiver.Messages
        .Where(text => text.StartsWith($$"""{"type":"{{type}}"""))
        .Select(text => JsonNode.Parse(text)!)];

    /// <summary>
    /// Flattens the items of all batches of a type in order of arrival; a null value becomes an
    /// empty string.
    /// </summary>
    private List<string> Items(string type, string key) =>
        [.. Heard(type).SelectMany(batch => batch["items"]!.AsArray()).Select(item => $"{item![key]}")];
}
