namespace Velmar.Platform.Framework.Packages;

public readonly record struct DownloadProgress(int TotalCount, int CurrentCount, long TotalBytes, long CurrentBytes);

/// <summary>The file that failed first, and why, in words that do not name the file again.</summary>
public readonly record struct DownloadError(string FileName, string Reason);

/// <summary>
/// Fetches the bundles that a version lacks, several at a time. It succeeds only when all have been verified and the
/// version is recorded as complete. After a failure a new downloader goes on from where this one stopped.
/// </summary>
public sealed class ResourceDownloader : PackageOperation
{
    private readonly ResourcePackage _package;
    private readonly SignedManifest _version;
    private readonly BundleTransfer[] _transfers;
    private DownloadProgress _reported;
    private string? _failedFile;

    internal ResourceDownloader(ResourcePackage package, SignedManifest version, IEnumerable<BundleTransfer> transfers)
    {
        _package = package;
        _version = version;

        // Largest first, so that the last one to finish does not run alone for long.
        _transfers = [.. transfers.OrderByDescending(transfer => transfer.Bundle.Size)];
        _reported = new DownloadProgress(_transfers.Length, 0, _transfers.Sum(transfer => transfer.Bundle.Size), 0);
    }

    /// <summary>
    /// Called in every frame of the download, so that a speed can be worked out from the frame times.
    /// </summary>
    public Action<DownloadProgress>? ProgressCallback { get; set; }

    /// <summary>Called once, for the first file that failed, when the others have been stopped.</summary>
    public Action<DownloadError>? ErrorCallback { get; set; }

    public int TotalCount => _reported.TotalCount;

    public long TotalBytes => _reported.TotalBytes;

    /// <summary>Never falls.</summary>
    public long DownloadedBytes => _reported.CurrentBytes;

    /// <summary>From 0 to 1.</summary>
    public float Progress => TotalBytes == 0 ? 1 : (float)((double)DownloadedBytes / TotalBytes);

    /// <summary>Starts the download, unless it has been started.</summary>
    public ResourceDownloader Begin()
    {
        if (Status == OperationStatus.None)
            RunAsync(DownloadAsync).Forget();
        return this;
    }

    private async Task DownloadAsync()
    {
        var work = _package.RunTransfers(TransferAllAsync);
        for (bool ended = false; !ended; ReportProgress())
        {
            await Wait.NextFrame;
            ended = work.IsCompleted;
        }

        if (work.Exception?.InnerException is { } failure)
            ErrorCallback.Raise(ErrorOf(failure));
        await work;
    }

    private DownloadError ErrorOf(Exception failure)
    {
        string file = _failedFile ?? _version.FileName;
        return new DownloadError(file, PackageServer.ReasonOf(file, failure.Message));
    }

    private async Task TransferAllAsync(CancellationToken closing)
    {
        using var held = _package.Cache.TryLock();
        var options = new ParallelOptions
        {
            MaxDegreeOfParallelism = Math.Max(1, _package.Settings.ParallelDownloads),
            CancellationToken = closing,
        };
        await Parallel.ForEachAsync(
            _transfers, options, (transfer, cancel) => RunAsync(transfer, held != null, cancel));
        _package.Cache.WriteCompleteManifest(_version.File);
    }

    private async ValueTask RunAsync(BundleTransfer transfer, bool resumable, CancellationToken cancel)
    {
        try
        {
            await transfer.RunAsync(resumable, cancel);
        }
        catch (PackageException)
        {
            Interlocked.CompareExchange(ref _failedFile, transfer.Bundle.FileName, null);
            throw;
        }
    }

    private void ReportProgress()
    {
        _reported = _reported with
        {
            CurrentCount = _transfers.Count(transfer => transfer.IsDone),
            CurrentBytes = _transfers.Sum(transfer => transfer.BytesDone),
        };
        ProgressCallback.Raise(_reported);
    }
}
