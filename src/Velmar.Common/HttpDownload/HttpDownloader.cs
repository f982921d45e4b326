namespace Velmar.Http;

/// <summary>
/// Downloads one file at a time on a thread of its own, going on from what is on disk when the server allows, and
/// computes its MD5. One thread starts and polls it; the error and the MD5 are valid once <see cref="IsDone"/>.
/// </summary>
public sealed partial class HttpDownloader : IDisposable
{
    private const int m_nDownloadSpeed = 0;

    private Thread? m_DownloadThread;
    private volatile bool m_bIsDone;
    private volatile bool m_bDowloadCancel;
    private long m_nDownloadBytes;
    private long m_nTotalBytes;
    private long m_nSpeedLimite;
    private string m_sError = "";
    private string m_sFileMD5 = "";

    // Told by the done flag alone, which is the thread's last write: whoever sees it can start the next download.
    private bool IsRunning => m_DownloadThread is not null && !m_bIsDone;

    /// <summary>Starts a download, or returns false while another runs.</summary>
    /// <param name="redownload">Start over even if the local file could be continued.</param>
    public bool Download(string url, string localpath, bool redownload = false) =>
        Start(new Job(url, localpath, null, redownload));

    /// <inheritdoc cref="Download(string, string, bool)"/>
    /// <param name="size">The bytes to expect, unless the server announces a length.</param>
    public bool Download(string url, string localpath, long size, bool redownload = false) =>
        Start(new Job(url, localpath, size, redownload));

    public bool IsDone() => m_bIsDone;

    public long GetDownloadedBytesNum() => Volatile.Read(ref m_nDownloadBytes);

    public long GetTotalBytesNum() => Volatile.Read(ref m_nTotalBytes);

    /// <summary>Why the last download failed; empty if it did not.</summary>
    public string GetError() => m_sError;

    /// <summary>The MD5 of the bytes that the last download has, as 32 upper-case hexadecimal digits.</summary>
    public string GetMD5() => m_sFileMD5;

    /// <summary>Limits the download to so many bytes a second, from its next block on; 0 lifts the limit.</summary>
    public void SetSpeedLimite(long nSpeed) => Volatile.Write(ref m_nSpeedLimite, nSpeed);

    /// <summary>Always 0: the speed is not measured.</summary>
    public int GetSpeed() => m_nDownloadSpeed;

    /// <summary>Asks the download to stop after the block that it is reading.</summary>
    public void Cancel() => m_bDowloadCancel = true;

    /// <summary>Cancels the download and waits for its thread. Only a running download holds anything.</summary>
    public void Dispose()
    {
        Cancel();
        m_DownloadThread?.Join();
        m_DownloadThread = null;
    }

    private bool Start(Job job)
    {
        if (IsRunning)
            return false;

        m_bIsDone = m_bDowloadCancel = false;
        m_sError = m_sFileMD5 = "";
        m_nDownloadBytes = 0;
        m_nTotalBytes = job.Size ?? m_nTotalBytes;
        m_DownloadThread = new Thread(() => Run(job)) { Name = nameof(HttpDownloader), IsBackground = true };
        m_DownloadThread.Start();
        return true;
    }

    private sealed record Job(string Url, string Path, long? Size, bool Redownload);
}
