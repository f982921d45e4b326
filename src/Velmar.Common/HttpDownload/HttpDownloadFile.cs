using System.Runtime.CompilerServices;
using Velmar.Platform.Network;

namespace Velmar.Http;

/// <summary>Resumable downloads on the frame loop, one for each address. They end with the scene.</summary>
public sealed class HttpDownloadFile : Component
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(50);
    private static HttpDownloadFile? instance;

    private readonly Dictionary<string, UrlRequest> listRequest = [];

    public enum DownStatus
    {
        None,
        Downloading,
        Completed,
        Error,
    }

    public static HttpDownloadFile _Instance =>
        instance.Exists() ? instance : instance = new SceneObject("Download").AddComponent<HttpDownloadFile>();

    /// <summary>The handler, whose events tell of the download; null if the address is listed already.</summary>
    /// <param name="md5">Identifies the content, so that an interrupted download of the same is resumed.</param>
    public HttpDownloadHandler? StartDownload(string url, string savePath, string? md5)
    {
        if (listRequest.ContainsKey(url))
            return null;

        var handler = new HttpDownloadHandler(savePath, md5);
        var request = new UrlRequest(url, handler) { Timeout = s_timeout };
        request.SetHeader("Range", $"bytes={handler.DownedLength}-");
        listRequest.Add(url, request.Send());
        return handler;
    }

    /// <summary>Ends the download and unlists it. What has arrived stays on disk for the next attempt.</summary>
    public void StopDownload(string url)
    {
        if (listRequest.Remove(url, out var request))
            request.Dispose();
    }

    /// <summary>Reports completion once, and an error until <see cref="StopDownload"/>.</summary>
    /// <param name="downBytes">What this request has received; left as it was for an unlisted address.</param>
    public DownStatus CheckStatus(string url, out ulong downBytes)
    {
        Unsafe.SkipInit(out downBytes);
        if (!listRequest.TryGetValue(url, out var request))
            return DownStatus.None;

        downBytes = (ulong)request.ReceivedBytes;
        if (request.Error is not null)
            return DownStatus.Error;
        if (!request.IsDone)
            return DownStatus.Downloading;

        StopDownload(url);
        return DownStatus.Completed;
    }

    protected override void OnDestroy()
    {
        foreach (var request in listRequest.Values)
            request.Dispose();
        listRequest.Clear();
    }
}
