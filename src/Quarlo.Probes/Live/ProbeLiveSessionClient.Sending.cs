using System.Net.WebSockets;
using System.Text.Json;
using Velmar.Platform.Network;

namespace Quarlo.Probes.EngineSdk;

// The worker and the stop overlap, so they take turns on the socket. A turn covers all the batches of a flush, which
// keeps the sequence numbers in order and leaves the stop message the last word.
internal sealed partial class ProbeLiveSessionClient
{
    private const int UploadBufferSize = 16384;

    private readonly SemaphoreSlim sendLock = new(1, 1);
    private readonly HttpClient screenshotUploadClient = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly bool reportsUploadFailures = Host.Settings.IsDevelopmentBuild;
    private int batchSequence;

    private async Task InTurnAsync(Func<Task> send, CancellationToken token)
    {
        await sendLock.WaitAsync(token);
        try
        {
            await send();
        }
        finally
        {
            sendLock.Release();
        }
    }

    /// <summary>Only within a turn.</summary>
    private async Task SendAsync<T>(T message, CancellationToken token)
    {
        if (!IsOpen)
            return;

        byte[] text = JsonSerializer.SerializeToUtf8Bytes(message, ReportJson.MessageOptions);
        await socket.SendAsync(text, WebSocketMessageType.Text, endOfMessage: true, token);
    }

    private Task SendBatchAsync<T>(ProbeLiveBatchMessage<T> batch, CancellationToken token)
    {
        if (batch.Items.Count == 0)
            return Task.CompletedTask;

        (batch.SessionId, batch.Sequence) = (SessionId, ++batchSequence);
        return SendAsync(batch, token);
    }

    private Task SendHeartbeatAsync(DateTimeOffset now, CancellationToken token)
    {
        string time = ReportJson.FormatTime(now);
        var heartbeat = new ProbeLiveHeartbeatMessage { SessionId = SessionId, TimestampUtc = time };
        return InTurnAsync(() => IsStopping ? Task.CompletedTask : SendAsync(heartbeat, token), token);
    }

    private async Task SendFarewellAsync(string reason)
    {
        using var timeout = new CancellationTokenSource(options.StopTimeoutMs);
        var farewell = new ProbeLiveStopMessage { SessionId = SessionId, Reason = reason };
        try
        {
            await FlushPendingBatchesAsync(timeout.Token);
            await InTurnAsync(() => SendAsync(farewell, timeout.Token), timeout.Token);
        }
        catch (Exception error)
        {
            if (error is not OperationCanceledException && !timeout.IsCancellationRequested)
                Log.Warning($"[Quarlo] Live session stop message failed: {error.Message}");
        }
    }

    private async Task FlushPendingBatchesAsync(CancellationToken token)
    {
        if (liveDisabled || !IsOpen)
            return;

        PendingScreenshotUpload[] uploads = [];
        await InTurnAsync(async () =>
        {
            (var samples, var events, var spans, var frames, uploads) = TakePending();
            await SendBatchAsync(new ProbeLiveSampleBatchMessage { Items = samples }, token);
            await SendBatchAsync(new ProbeLiveEventBatchMessage { Items = events }, token);
            await SendBatchAsync(new ProbeLiveSpanBatchMessage { Items = spans }, token);
            await SendBatchAsync(new ProbeLiveFrameSnapshotBatchMessage { Items = frames }, token);
        }, token);

        foreach (var upload in uploads)
            await UploadScreenshotAsync(upload, token);
    }

    /// <summary>Never fails: a lost screenshot is no reason to end the stream.</summary>
    private async Task UploadScreenshotAsync(PendingScreenshotUpload upload, CancellationToken token)
    {
        if (!File.Exists(upload.AbsolutePath))
            return;

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(options.UploadTimeoutMs);
        try
        {
            int frame = upload.Snapshot.FrameIndex;
            if (await PostAsync(upload, timeout.Token) is not (>= 200 and < 300) and var status)
                WarnOfUpload($"[Quarlo] Live screenshot upload failed. Frame={frame}, Status={status}");
        }
        catch (Exception error)
        {
            string cause = timeout.IsCancellationRequested ? Web.TimedOut : error.Message;
            if (!token.IsCancellationRequested)
                WarnOfUpload($"[Quarlo] Live screenshot upload failed for '{upload.AbsolutePath}': {cause}");
        }
    }

    /// <summary>Gives the status. The answer's body is not read, however long it is.</summary>
    private async Task<int> PostAsync(PendingScreenshotUpload upload, CancellationToken token)
    {
        var frame = upload.Snapshot;
        var address = options.BuildScreenshotUploadUri(
            SessionId, frame.FrameIndex, frame.TimestampMs, frame.ScreenshotPath);
        await using var file = new FileStream(
            upload.AbsolutePath, FileMode.Open, FileAccess.Read, FileShare.Read, UploadBufferSize, useAsync: true);
        using var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new StreamContent(file, UploadBufferSize) { Headers = { ContentType = new("image/jpeg") } },
        };
        using var response = await screenshotUploadClient.SendAsync(
            request, HttpCompletionOption.ResponseHeadersRead, token);
        return (int)response.StatusCode;
    }

    private void WarnOfUpload(string warning)
    {
        if (reportsUploadFailures)
            Log.Warning(warning);
    }
}
