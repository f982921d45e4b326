using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Velmar.Testing;

/// <summary>
/// A static web server on loopback that misbehaves to order. It speaks over a bare socket, because a real server
/// refuses to send most of the answers that a client must survive.
/// </summary>
public sealed partial class TestServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public TestServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        Task.Run(AcceptAsync);
    }

    /// <summary>An address at which connections are refused.</summary>
    public static string RefusingUrl => "http://127.0.0.1:1";

    public int Port { get; }

    /// <summary>The server's address, without a closing slash.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>What is served, by a path such as "/a.bin".</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    /// <summary>A folder that is served for every path that <see cref="Files"/> lacks.</summary>
    public string? Folder { get; set; }

    /// <summary>Whether byte ranges are announced and honoured.</summary>
    public bool Ranges { get; set; } = true;

    /// <summary>Turns the well-behaved reply to a request into the one that is sent. Runs on a worker thread.</summary>
    public Func<ReceivedRequest, Reply, Reply>? Script { get; set; }

    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var socket = await _listener.AcceptSocketAsync(_stop.Token);
                _ = Task.Run(() => ServeAsync(socket));
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        socket.NoDelay = true;
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        try
        {
            var request = await ReceivedRequest.ReadAsync(stream, _stop.Token);
            Requests.Enqueue(request);
            if (await TryServeWebSocketAsync(request, stream))
                return;

            var reply = Answer(request);
            await (Script?.Invoke(request, reply) ?? reply).SendAsync(stream, _stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            // The client hung up, which is often the very thing under test.
        }
    }

    private Reply Answer(ReceivedRequest request)
    {
        if (Find(request.Path) is not { } file)
            return Reply.Error(404);
        if (!Ranges)
            return new Reply(200, file);

        return request.RangeStart switch
        {
            null => new Reply(200, file).WithHeader("Accept-Ranges", "bytes"),
            { } start when start >= file.Length =>
                Reply.Error(416).WithHeader("Content-Range", $"bytes */{file.Length}"),
            { } start => new Reply(206, file.AsMemory((int)start))
                .WithHeader("Accept-Ranges", "bytes")
                .WithHeader("Content-Range", $"bytes {start}-{file.Length - 1}/{file.Length}"),
        };
    }

    private byte[]? Find(string path)
    {
        if (Files.TryGetValue(path, out byte[]? bytes))
            return bytes;
        return Folder != null && File.Exists(Folder + path) ? File.ReadAllBytes(Folder + path) : null;
    }
}
