using Launcher;
using Velmar.Platform.Framework.Packages;

namespace Procedure;

public sealed class ProcedureDownloadFile : ProcedureBase
{
    private const float ShortestSample = 0.01f;

    private StateMachine _procedureOwner = null!;
    private float _lastUpdateDownloadedSize;
    private float _totalSpeed;
    private int _speedSampleCount;

    public override bool UseNativeDialog { get; }

    private ResourceDownloader Downloader =>
        _resourceModule.Downloader ?? throw new InvalidOperationException("No downloader has been created.");

    /// <summary>The mean speed in bytes a second. Each read takes this frame's sample, so read it once.</summary>
    private float CurrentSpeed
    {
        get
        {
            float downloaded = Downloader.DownloadedBytes;
            _totalSpeed += (downloaded - _lastUpdateDownloadedSize) / Math.Max(Clock.Delta, ShortestSample);
            _lastUpdateDownloadedSize = downloaded;
            return _totalSpeed / ++_speedSampleCount;
        }
    }

    /// <summary>Minutes and seconds; whole hours are not shown.</summary>
    internal static string GetRemainingTime(long totalBytes, long currentBytes, float speed)
    {
        int seconds = speed > 0 ? (int)((totalBytes - currentBytes) / speed) : 0;
        return TimeSpan.FromSeconds(seconds).ToString("mm\\:ss");
    }

    protected override void OnEnter(StateMachine owner)
    {
        _procedureOwner = owner;

        // A retry has a new downloader, which counts from nought.
        _lastUpdateDownloadedSize = _totalSpeed = _speedSampleCount = 0;

        GameLog.Info("开始下载更新文件！");
        ShowStatus("开始下载更新文件...");
        BeginDownload().Forget();
    }

    private async Task BeginDownload()
    {
        var downloader = Downloader;
        downloader.ErrorCallback = OnDownloadErrorCallback;
        downloader.ProgressCallback = OnDownloadProgressCallback;
        await downloader.Begin();
        if (downloader.Status == OperationStatus.Succeeded)
            ChangeState<ProcedureDownloadOver>(_procedureOwner);
    }

    /// <summary>The player is told which file failed, and the log why.</summary>
    private void OnDownloadErrorCallback(DownloadError error)
    {
        GameLog.Warning($"The download of {error.FileName} failed: {error.Reason}");
        Ask(
            "文件下载失败 : " + error.FileName,
            LoadStyle.StyleEnum.Style_Default,
            () => ChangeState<ProcedureCreateDownloader>(_procedureOwner));
    }

    private void OnDownloadProgressCallback(DownloadProgress record)
    {
        string current = Mebibytes(record.CurrentBytes);
        string total = Mebibytes(record.TotalBytes);
        float speed = CurrentSpeed;
        string speedText = ByteCount.ToText((long)speed);
        string remaining = GetRemainingTime(record.TotalBytes, record.CurrentBytes, speed);

        LauncherMgr.UpdateUIProgress(Downloader.Progress);
        ShowStatus($"正在更新，本次更新{current}MB/{total}MB，网速{speedText}/s，剩余时间{remaining}");
        GameLog.Info(
            $"正在更新，已更新 {record.CurrentCount}/{record.TotalCount} ({Downloader.Progress * 100:F2}%) "
            + $"已更新大小 {current}MB/{total}MB 当前网速 {speedText}/s，剩余时间 {remaining}");

        static string Mebibytes(long bytes) => ((float)bytes / ByteCount.Mebibyte).ToString("f1");
    }
}
