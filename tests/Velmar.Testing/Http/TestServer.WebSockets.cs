using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Velmar.Testing;

public sealed partial class TestServer
{
    // RFC 6455, section 1.3.
    private const string HandshakeSuffix = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    /// <summary>
    /// Plays the server's side of a WebSocket, whose connection ends when it returns. Without one, a request for a
    /// WebSocket is answered like any other.
    /// </summary>
    public Func<WebSocket, CancellationToken, Task>? WebSocketScript { get; set; }

    /// <summary>The text messages that <see cref="Listen"/> has heard.</summary>
    public ConcurrentQueue<string> Messages { get; } = new();

    /// <summary>The well-behaved <see cref="WebSocketScript"/>.</summary>
    public async Task Listen(WebSocket socket, CancellationToken stop)
    {
        byte[] piece = new byte[16 * 1024];
        for (var message = new MemoryStream(); socket.State == WebSocketState.Open;)
        {
            var received = await socket.ReceiveAsync(piece, stop);
            message.Write(piece, 0, received.Count);
            if (received is { EndOfMessage: true, MessageType: WebSocketMessageType.Text })
            {
                Messages.Enqueue(Encoding.UTF8.GetString(message.ToArray()));
                message.SetLength(0);
            }
        }
    }

    private async Task<bool> TryServeWebSocketAsync(ReceivedRequest request, Stream stream)
    {
        if (WebSocketScript is not { } script || !request.Headers.TryGetValue("Sec-WebSocket-Key", out string? key))
            return false;

        string proof = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + HandshakeSuffix)));
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 101 Switching Protocols\r\n"
            + $"Connection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Accept: {proof}\r\n\r\n"));
        using var socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true });
        try
        {
            await script(socket, _stop.Token);
        }
        catch (WebSocketException)
        {
            // The client hung up without a closing handshake.
        }

        return true;
    }
}
