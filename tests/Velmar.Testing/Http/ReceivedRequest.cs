/*
 * Parses one HTTP request from a stream into its method, target, headers and body. ReadAsync takes
 * the head up to the blank line first, because only its Content-Length tells how many bytes of
 * body follow.
 */
using System.Text;

namespace Velmar.Testing;

/// <summary>A request as a <see cref="TestServer"/> saw it. The target is the path with its query.</summary>
public sealed record ReceivedRequest(
    string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Path => Uri.UnescapeDataString(Target.Split('?')[0]);

    /// <summary>The first byte that the "Range" header asks for, if there is one.</summary>
    public long? RangeStart => Headers.TryGetValue("Range", out string? range) ? long.Parse(range.Split('=', '-')[1]) : null;

    internal static async Task<ReceivedRequest> ReadAsync(Stream stream, CancellationToken stop)
    {
        string[] lines = (await ReadHeadAsync(stream, stop)).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] start = lines[0].Split(' ');
        // Header names are matched without regard to case; a name that occurs twice makes
        // ToDictionary throw.
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.OrdinalIgnoreCase);
        byte[] body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        await stream.ReadExactlyAsync(body, stop);
        return new ReceivedRequest(start[0], start[1], headers, body);
    }

    /// <summary>
    /// Reads a byte at a time so that nothing beyond the blank line is consumed, which leaves the
    /// body in the stream for ReadAsync. A head longer than the buffer ends in an exception.
    /// </summary>
    private static async Task<string> ReadHeadAsync(Stream stream, CancellationToken stop)
    {
        byte[] head = new byte[16 * 1024];
        int length = 0;
        while (!head.AsSpan(0, length).EndsWith("\r\n\r\n"u8))
            await stream.ReadExactlyAsync(head.AsMemory(length++, 1), stop);
        return Encoding.ASCII.GetString(head, 0, length);
    }
}
