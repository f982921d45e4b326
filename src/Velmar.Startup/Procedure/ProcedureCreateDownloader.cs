using Launcher;
using Velmar.Platform.Framework.Packages;

namespace Procedure;

/// <summary>Counts what is missing, and asks the player before any of it is downloaded.</summary>
public sealed class ProcedureCreateDownloader : ProcedureBase
{
    private StateMachine _procedureOwner = null!;
    private ResourceDownloader? _downloader;
    private int _totalDownloadCount;
    private string _totalSizeMb = "";

    public override bool UseNativeDialog { get; }

    protected override void OnEnter(StateMachine owner)
    {
        _procedureOwner = owner;
        GameLog.Info("创建补丁下载器");
        ShowStatus("创建补丁下载器...");
        CreateDownloader().Forget();
        LauncherMgr.RefreshVersion("", _resourceModule.ManifestVersion);
    }

    private async Task CreateDownloader()
    {
        await Wait.Seconds(0.5);
        _downloader = _resourceModule.CreateDownloader();
        if (_downloader.TotalCount == 0)
        {
            GameLog.Info("Not found any download files !");
            ChangeState<ProcedureDownloadOver>(_procedureOwner);
            return;
        }

        _totalDownloadCount = _downloader.TotalCount;
        GameLog.Info($"Found total {_totalDownloadCount} files that need download ！");
        _totalSizeMb = Math.Max((float)_downloader.TotalBytes / ByteCount.Mebibyte, 0.1f).ToString("f1");
        Ask($"本次更新需要下载{_totalSizeMb}MB的文件，是否继续更新", LoadStyle.StyleEnum.Style_StartUpdate_Notice, StartDownFile);
    }

    private void StartDownFile() => ChangeState<ProcedureDownloadFile>(_procedureOwner);
}
