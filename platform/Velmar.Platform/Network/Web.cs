namespace Velmar.Platform.Network;

/// <summary>What everything in the host that speaks HTTP shares. Any thread.</summary>
public static class Web
{
    public const string TimedOut = "Request timeout";

    /// <summary>
    /// It has no time-out of its own: each caller cancels by its own rule. An answer left before the end of its body
    /// closes its connection, rather than have the rest read to keep it: a body that proves too long may never end.
    /// </summary>
    public static HttpClient Client { get; } =
        new(new SocketsHttpHandler { MaxResponseDrainSize = 0 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>
    /// Such as "HTTP/1.1 404 Not Found". The reason is the standard one, never the server's own text.
    /// </summary>
    public static string StatusLine(HttpResponseMessage response)
    {
        using var standard = new HttpResponseMessage(response.StatusCode);
        return $"HTTP/1.1 {(int)response.StatusCode} {standard.ReasonPhrase}";
    }

    /// <summary>Whether the exception tells of a bad address, connection or peer, rather than of a bug.</summary>
    public static bool IsTransportFailure(Exception exception) => exception is HttpRequestException or IOException
        or OperationCanceledException or UriFormatException or NotSupportedException;
}
