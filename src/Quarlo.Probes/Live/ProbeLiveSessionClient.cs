using System.Diagnostics;
using System.Net.WebSockets;
using Velmar.Platform.Device;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// Streams one session to the live receiver. The session only ever appends to bounded collections; a worker does all
/// that touches the network. A failed connection costs one warning and is not tried again.
/// </summary>
internal sealed partial class ProbeLiveSessionClient : IDisposable
{
    private const int LoopIntervalMs = 200;
    private const int WorkerExitMs = 120;

    private readonly ProbeLiveSessionOptions options;
    private readonly ProbeLiveHelloMessage helloMessage;
    private readonly ProbeLiveSessionStartMessage startMessage;
    private readonly ClientWebSocket socket = new();
    private readonly CancellationTokenSource cancellation = new();
    private Task? workerTask;
    private int stopRequested;
    private volatile bool liveDisabled;

    private ProbeLiveSessionClient(
        ProbeLiveSessionOptions options, ProbeLiveHelloMessage hello, ProbeLiveSessionStartMessage start) =>
        (this.options, helloMessage, startMessage) = (options, hello, start);

    private string SessionId => startMessage.Session.SessionId;

    private bool IsOpen => socket.State == WebSocketState.Open;

    private bool IsStopping => Volatile.Read(ref stopRequested) != 0;

    /// <summary>Null when the options do not ask for a live session, or name no receiver.</summary>
    public static ProbeLiveSessionClient? TryCreate(ProbeSession session, ProbeSessionOptions? sessionOptions)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (sessionOptions is not { LiveSession: { Enabled: true } live })
            return null;

        if (live.ReceiverHost.IsBlank() || live.ReceiverPort <= 0)
        {
            Log.Warning("[Quarlo] Live receiver host or port is invalid. Live session is disabled.");
            return null;
        }

        return new ProbeLiveSessionClient(live, Hello(session, sessionOptions), Describe(session, sessionOptions));
    }

    public void Start() => workerTask ??= Task.Run(() => RunAsync(cancellation.Token));

    /// <summary>Returns at once, with a task that ends when the client has said goodbye and been released.</summary>
    public Task Stop(string reason)
    {
        if (Interlocked.Exchange(ref stopRequested, 1) != 0)
            return Task.CompletedTask;

        return Task.Run(async () =>
        {
            try
            {
                await StopAsync(reason);
            }
            catch (Exception error)
            {
                Log.Warning($"[Quarlo] Failed to stop live session cleanly: {error.Message}");
            }
        });
    }

    public void Dispose()
    {
        liveDisabled = true;
        TryAbortSocket();

        // A worker that is slow to notice its cancellation is still using these.
        (workerTask ?? Task.CompletedTask).ContinueWith(_ =>
        {
            socket.Dispose();
            cancellation.Dispose();
            screenshotUploadClient.Dispose();
            sendLock.Dispose();
        }, TaskScheduler.Default);
    }

    private static ProbeLiveHelloMessage Hello(ProbeSession session, ProbeSessionOptions build) => new()
    {
        DeviceId = Machine.ReadIdentifier() ?? session.Device.Model ?? "unknown-device",
        Project = build.ProjectName,
        Platform = build.Platform,
    };

    private static ProbeLiveSessionStartMessage Describe(ProbeSession session, ProbeSessionOptions build) => new()
    {
        Session = new()
        {
            SessionId = session.SessionId,
            Project = build.ProjectName,
            CaseName = session.CaseName,
            Platform = build.Platform,
            BuildVersion = build.BuildVersion,
            BuildNumber = build.BuildNumber,
            Environment = build.EnvironmentName,
            DeviceModel = session.Device.Model,
            DeviceOs = session.Device.Os,
        },
    };

    private async Task RunAsync(CancellationToken token)
    {
        var receiving = Task.CompletedTask;
        try
        {
            await ConnectAndGreetAsync(token);
            receiving = ReceiveLoopAsync(token);
            await StreamAsync(token);
            await receiving;
        }
        catch (Exception error)
        {
            // The stop cuts the connection under the worker, which may see that as any kind of failure.
            if (!IsStopping)
            {
                DisableLiveSession();
                Log.Warning($"[Quarlo] Live session connection failed: {error.Message}");
            }

            await receiving.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    // The turn is taken before the socket opens, so that an early stop cannot get in front of the greeting.
    private Task ConnectAndGreetAsync(CancellationToken token) => InTurnAsync(async () =>
    {
        await ConnectAsync(token);
        await SendAsync(helloMessage, token);
        await SendAsync(startMessage, token);
    }, token);

    private async Task ConnectAsync(CancellationToken token)
    {
        int limitMs = Math.Max(options.ConnectTimeoutMs, ProbeLiveSessionOptions.LeastConnectTimeoutMs);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(limitMs);
        try
        {
            await socket.ConnectAsync(options.BuildWebSocketUri(), timeout.Token);
        }
        catch (Exception) when (timeout.IsCancellationRequested && !token.IsCancellationRequested)
        {
            throw new TimeoutException($"The receiver did not answer within {limitMs} ms.");
        }
    }

    private async Task StreamAsync(CancellationToken token)
    {
        float batchInterval = Math.Max(options.BatchIntervalSeconds, ProbeLiveSessionOptions.LeastBatchSeconds);
        float beatInterval = Math.Max(options.HeartbeatIntervalSeconds, ProbeLiveSessionOptions.LeastHeartbeatSeconds);
        (double nextFlush, double nextHeartbeat) = (batchInterval, beatInterval);

        for (var clock = Stopwatch.StartNew(); IsOpen;)
        {
            await Task.Delay(LoopIntervalMs, token);
            var (now, utcNow) = (clock.Elapsed.TotalSeconds, DateTimeOffset.UtcNow);
            if (now >= nextFlush)
            {
                await FlushPendingBatchesAsync(token);
                nextFlush = now + batchInterval;
            }

            if (now >= nextHeartbeat)
            {
                await SendHeartbeatAsync(utcNow, token);
                nextHeartbeat = now + beatInterval;
            }
        }
    }

    /// <summary>What the receiver says is of no interest, but only reading reveals that it has gone.</summary>
    private async Task ReceiveLoopAsync(CancellationToken token)
    {
        Memory<byte> discarded = new byte[512];
        while (IsOpen)
            await socket.ReceiveAsync(discarded, token);
    }

    private async Task StopAsync(string reason)
    {
        if (workerTask is null)
            return;

        if (IsOpen)
            await SendFarewellAsync(reason);
        cancellation.Cancel();
        TryAbortSocket();
        await Task.WhenAny(workerTask, Task.Delay(WorkerExitMs));
        Dispose();
    }

    private void DisableLiveSession()
    {
        liveDisabled = true;
        TakePending();
        cancellation.Cancel();
        TryAbortSocket();
    }

    private void TryAbortSocket()
    {
        if (socket.State is not (WebSocketState.Closed or WebSocketState.Aborted))
            socket.Abort();
    }
}
