using Launcher;
using Velmar.Platform.Framework.Packages;

namespace Procedure;

/// <summary>Finds the current package version and loads its manifest, or settles what to do when it cannot.</summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    private bool _initResourcesComplete;
    private StateMachine _procedureOwner = null!;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(StateMachine owner)
    {
        _procedureOwner = owner;
        _initResourcesComplete = false;
        ShowStatus("初始化资源中...");
        Start(owner);
    }

    protected override void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds)
    {
        if (!_initResourcesComplete)
            return;

        if (_resourceModule.PlayMode is PlayMode.Host or PlayMode.Web)
        {
            GameLog.Debug(
                "Updated package Version : "
                + $"from {_resourceModule.ManifestVersion} to {_resourceModule.PackageVersion}");
        }

        if (_resourceModule is { PlayMode: PlayMode.Host, UpdatableWhilePlaying: false })
            ChangeToCreateDownloaderState(owner);
        else
            ChangeToPreloadState(owner);
    }

    private static void ChangeToCreateDownloaderState(StateMachine owner) =>
        ChangeState<ProcedureCreateDownloader>(owner);

    private static void ChangeToPreloadState(StateMachine owner) => ChangeState<ProcedurePreload>(owner);

    private void Start(StateMachine owner) => Modules.Get<UpdateDriver>().StartRoutine(InitResources(owner));

    private IEnumerator<Wait> InitResources(StateMachine owner)
    {
        GameLog.Info("更新资源清单！！！");
        ShowStatus("更新清单文件...");
        var request = _resourceModule.RequestPackageVersion(s_timeout);
        yield return request.Finished;
        if (request.Status != OperationStatus.Succeeded)
        {
            OnInitResourcesError(owner, request.Error ?? "");
            yield break;
        }

        _resourceModule.PackageVersion = request.Version;
        if (Preferences.Has(GameVersionKey))
            Preferences.SaveString(GameVersionKey, request.Version);
        GameLog.Info("Init resource package version : " + request.Version);

        var update = _resourceModule.UpdatePackageManifest(request.Version, s_timeout);
        yield return update.Finished;
        if (update.Status == OperationStatus.Succeeded)
            _initResourcesComplete = true;
        else
            OnInitResourcesError(owner, update.Error ?? "");
    }

    private void OnInitResourcesError(StateMachine owner, string message)
    {
        bool hosted = _resourceModule.PlayMode == PlayMode.Host;
        if (hosted && !IsNeedUpdate())
        {
            // The game may go on without the server, but whoever reads the log must still learn why it had to.
            GameLog.Warning(message);
            return;
        }

        GameLog.Error(message);
        OfferRetry(owner, hosted
            ? $"获取远程版本失败！点击确认重试\n <color=#FF0000>{message}</color>"
            : $"初始化资源失败！点击确认重试 \n <color=#FF0000>{message}</color>");
    }

    /// <summary>
    /// Whether the game cannot start without the server. If it might, this has also taken the next step.
    /// </summary>
    private bool IsNeedUpdate()
    {
        var settings = UpdateSettings.Current;
        if (settings.Style != UpdateStyle.Optional || _resourceModule.UpdatableWhilePlaying)
            return true;

        if (Preferences.GetString(GameVersionKey).Length == 0)
        {
            ShowStatus(LoadText.Instance.Label_Net_UnReachable);
            OfferRetry(_procedureOwner, "没有找到本地版本记录，需要更新资源！");
            return false;
        }

        // Not the stored version: that is written as soon as the server names it, before any of its files exist.
        _resourceModule.UseLastCompleteVersion();
        if (settings.Notice == UpdateNotice.NoNotice)
        {
            ChangeToPreloadState(_procedureOwner);
            return false;
        }

        ShowStatus(LoadText.Instance.Label_Load_Notice);
        OfferRetry(
            _procedureOwner,
            "更新失败，检测到可选资源更新，推荐完成更新提升游戏体验！ \\n \\n 确定再试一次，取消进入游戏",
            onCancel: () => ChangeToPreloadState(_procedureOwner));
        return false;
    }

    private void OfferRetry(StateMachine owner, string text, Action? onCancel = null) =>
        Ask(text, LoadStyle.StyleEnum.Style_Retry, () => Start(owner), onCancel);
}
