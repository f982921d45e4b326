using System.Collections.Immutable;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmar.Testing;

/// <summary>What a <see cref="TestServer"/> sends. Each fault is a method that returns a spoilt copy.</summary>
public sealed record Reply(int Status, ReadOnlyMemory<byte> Body)
{
    public ImmutableDictionary<string, string> Headers { get; init; } = [];

    /// <summary>Without an announced length, the body ends where the connection does.</summary>
    public bool AnnouncesLength { get; init; } = true;

    /// <summary>Nothing at all is sent until this has finished.</summary>
    public Task Gate { get; init; } = Task.CompletedTask;

    /// <summary>Set when the client closes its end of the connection.</summary>
    public TaskCompletionSource? HungUp { get; init; }

    private int? SentLength { get; init; }

    private bool StaysOpen { get; init; }

    private TaskCompletionSource<long>? SentBeforeHangUp { get; init; }

    /// <summary>Takes the request and never says a word.</summary>
    public static Reply Silence => Error(500) with { Gate = new TaskCompletionSource().Task };

    public static Reply Text(string text) => new(200, Encoding.UTF8.GetBytes(text));

    /// <summary>An error page, with a body that no client should mistake for content.</summary>
    public static Reply Error(int status) => Text($"<html>Error {status}</html>") with { Status = status };

    public Reply WithHeader(string name, string value) => this with { Headers = Headers.SetItem(name, value) };

    public Reply WithoutLength() => this with { AnnouncesLength = false };

    /// <summary>Announces the whole body and hangs up after so many bytes.</summary>
    public Reply CutAfter(int bytes) => this with { SentLength = bytes };

    /// <summary>Announces the whole body and falls silent after so many bytes.</summary>
    public Reply StallAfter(int bytes) => this with { SentLength = bytes, StaysOpen = true };

    /// <summary>Flips one bit in the middle of the body.</summary>
    public Reply Altered()
    {
        byte[] body = Body.ToArray();
        body[body.Length / 2] ^= 1;
        return this with { Body = body };
    }

    /// <summary>
    /// Sends the body in chunks, over and over, until the client hangs up, and then gives how many bytes of body the
    /// socket took. It takes them in small steps and holds few, so that is close to what the client was sent.
    /// </summary>
    public Reply Endless(TaskCompletionSource<long> sentBeforeHangUp) =>
        this with { SentBeforeHangUp = sentBeforeHangUp };

    /// <summary>Sends so many bytes more than the file has.</summary>
    public Reply Padded(int bytes) => this with { Body = (byte[])[.. Body.Span, .. new byte[bytes]] };

    internal async Task SendAsync(Stream stream, CancellationToken stop)
    {
        if (HungUp is { } hungUp)
            _ = ReportHangUpAsync(stream, hungUp, stop);
        await Gate.WaitAsync(stop);
        await stream.WriteAsync(Encoding.ASCII.GetBytes(Head()), stop);
        if (SentBeforeHangUp is { } sent)
        {
            sent.SetResult(await SendUntilHangUpAsync((NetworkStream)stream, stop));
            return;
        }

        await stream.WriteAsync(Body[..Math.Min(SentLength ?? Body.Length, Body.Length)], stop);
        if (StaysOpen)
            await Task.Delay(Timeout.Infinite, stop);
    }

    private async Task<long> SendUntilHangUpAsync(NetworkStream stream, CancellationToken stop)
    {
        const int Step = 4096;
        stream.Socket.SendBufferSize = Step;
        byte[] chunk = [.. Encoding.ASCII.GetBytes($"{Step:x}\r\n"), .. Body.Span[..Step], .. "\r\n"u8];
        long sent = 0;
        try
        {
            while (true)
            {
                await stream.WriteAsync(chunk, stop);
                sent += Step;
            }
        }
        catch (IOException)
        {
            return sent;
        }
    }

    private static async Task ReportHangUpAsync(Stream stream, TaskCompletionSource hungUp, CancellationToken stop)
    {
        try
        {
            while (await stream.ReadAsync(new byte[1], stop) > 0)
            {
            }

            hungUp.TrySetResult();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The server has closed it, or is stopping.
        }
    }

    private string Head()
    {
        using var standard = new HttpResponseMessage((HttpStatusCode)Status);
        var head = new StringBuilder($"HTTP/1.1 {Status} {standard.ReasonPhrase}\r\nConnection: close\r\n");
        if (SentBeforeHangUp is not null)
            head.Append("Transfer-Encoding: chunked\r\n");
        else if (AnnouncesLength)
            head.Append($"Content-Length: {Body.Length}\r\n");
        foreach (var (name, value) in Headers)
            head.Append($"{name}: {value}\r\n");
        return head.Append("\r\n").ToString();
    }
}
