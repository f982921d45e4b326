using System.Net;
using System.Net.Http.Headers;
using Velmar.Platform.Network;

namespace Velmar.Platform.Framework.Packages;

/// <summary>A package's folder on a static web server. Nothing that comes from it is trusted. Any thread.</summary>
internal sealed class PackageServer(string url)
{
    /// <summary>A small file, whole; the time-out covers all of it. Cancelling throws, and is no failure.</summary>
    public async Task<byte[]> ReadAsync(string file, int longest, TimeSpan timeout, CancellationToken cancel = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await OpenAsync(file, 0, deadline.Token).ConfigureAwait(false);
            RequireSuccess(file, response);
            await response.Content.LoadIntoBufferAsync(longest, deadline.Token).ConfigureAwait(false);
            return await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (Web.IsTransportFailure(exception))
        {
            cancel.ThrowIfCancellationRequested();
            throw Failure(file, deadline.IsCancellationRequested ? Web.TimedOut : exception.Message, exception);
        }
    }

    /// <summary>Asks for a file from a byte on, and returns when the headers are in.</summary>
    public async Task<HttpResponseMessage> OpenAsync(string file, long from, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{url}/{file}");
        if (from > 0)
            request.Headers.Range = new RangeHeaderValue(from, null);
        return await Web.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
            .ConfigureAwait(false);
    }

    public static void RequireSuccess(string file, HttpResponseMessage response)
    {
        if (response.StatusCode is not (HttpStatusCode.OK or HttpStatusCode.PartialContent))
            throw Failure(file, Web.StatusLine(response));
    }

    public static PackageException Failure(string file, string reason, Exception? cause = null) =>
        new($"{file} Error : {reason}", cause);

    /// <summary>The reason that <see cref="Failure"/> gave for the file, or the whole message if it gave none.</summary>
    public static string ReasonOf(string file, string message)
    {
        string named = $"{file} Error : ";
        return message.StartsWith(named, StringComparison.Ordinal) ? message[named.Length..] : message;
    }
}
