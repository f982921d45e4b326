/*
 * Opens an address for reading and returns its status, headers and unread body, taking the
 * address's prefix to choose between a zip entry and HTTP. Both paths yield the same record, so a
 * caller reads the body alike from either. The caller must dispose the record when done, since
 * that also releases the HTTP response or archive behind the stream.
 */
using System.IO.Compression;

namespace Velmar.Platform.Network;

/// <summary>An answer whose body is still to be read, from a web server or from inside a zip file.</summary>
internal sealed record UrlResponse(
    int Status, string StatusLine, IReadOnlyDictionary<string, string> Headers, long? Length, Stream Body,
    IDisposable Source) : IDisposable
{
    private const string ArchiveScheme = "jar:file://";
    private const string ArchiveSeparator = "!/";

    public static async Task<UrlResponse> OpenAsync(
        string url, IReadOnlyDictionary<string, string> headers, CancellationToken cancel) =>
        url.StartsWith(ArchiveScheme, StringComparison.Ordinal)
            ? OpenArchiveEntry(url[ArchiveScheme.Length..])
            : await OpenHttpAsync(url, headers, cancel);

    public void Dispose()
    {
        Body.Dispose();
        Source.Dispose();
    }

    private static async Task<UrlResponse> OpenHttpAsync(
        string url, IReadOnlyDictionary<string, string> headers, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(url));
        foreach (var (name, value) in headers)
            request.Headers.Add(name, value);

        // Returns once the headers are in; by default the client would first buffer the whole
        // body, however long.
        var response = await Web.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        // Content headers such as Content-Type sit in a collection of their own, so both are
        // merged for lookup by name in any case.
        var received = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new UrlResponse(
            (int)response.StatusCode, Web.StatusLine(response), received, response.Content.Headers.ContentLength,
            await response.Content.ReadAsStreamAsync(cancel), response);
    }

    private static UrlResponse OpenArchiveEntry(string location)
    {
        // "/data/app.zip!/img/a.png" splits at 13 into "/data/app.zip" and "img/a.png".
        int split = location.LastIndexOf(ArchiveSeparator, StringComparison.Ordinal);
        if (split < 0)
            throw new UriFormatException($"{ArchiveScheme}{location} names no file inside the archive.");

        var none = new Dictionary<string, string>();
        var archive = ZipFile.OpenRead(location[..split]);
        // A missing entry becomes a 404 answer, whereas a missing archive throws above. The length
        // is the uncompressed size, matching what the stream yields.
        return archive.GetEntry(location[(split + ArchiveSeparator.Length)..]) is { } entry
            ? new UrlResponse(200, "HTTP/1.1 200 OK", none, entry.Length, entry.Open(), archive)
            : new UrlResponse(404, "HTTP/1.1 404 Not Found", none, null, Stream.Null, archive);
    }
}
