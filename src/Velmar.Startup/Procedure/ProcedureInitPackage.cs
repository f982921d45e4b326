using Launcher;
using Velmar.Platform.Framework.Packages;

namespace Procedure;

public sealed class ProcedureInitPackage : ProcedureBase
{
    private const string NotInstalled = "PackageManifest_DefaultPackage.version Error : HTTP/1.1 404 Not Found";
    private const string NotInstalledHint =
        "请检查StreamingAssets/package/DefaultPackage/PackageManifest_DefaultPackage.version是否存在";

    private StateMachine _procedureOwner = null!;

    public override bool UseNativeDialog { get; }

    protected override void OnEnter(StateMachine owner)
    {
        _procedureOwner = owner;
        InitPackage(owner).Forget();
    }

    private async Task InitPackage(StateMachine owner)
    {
        PackageOperation operation;
        try
        {
            operation = _resourceModule.InitPackage(_resourceModule.DefaultPackageName);
            await operation;
        }
        catch (Exception exception)
        {
            OnInitPackageFailed(owner, exception.Message);
            return;
        }

        if (operation.Status == OperationStatus.Succeeded)
            OnInitPackageSucceeded();
        else
            OfferRetry(owner, operation.Error, reason: operation.Error);
    }

    private void OnInitPackageSucceeded()
    {
        LoadText.Instance.InitConfigData(null);
        switch (_resourceModule.PlayMode)
        {
            case PlayMode.Host or PlayMode.Web:
                LauncherMgr.Show(UIDefine.UILoadUpdate);
                GameLog.Info("Updatable resource mode detected.");
                break;
            case PlayMode.EditorSimulation:
                GameLog.Info("Editor resource mode detected.");
                break;
            case PlayMode.Offline:
                GameLog.Info("Package resource mode detected.");
                break;
            default:
                GameLog.Error("UnKnow resource mode detected Please check???");
                return;
        }

        ChangeState<ProcedureInitResources>(_procedureOwner);
    }

    private void OnInitPackageFailed(StateMachine owner, string message) =>
        OfferRetry(owner, message, reason: message.Contains(NotInstalled) ? NotInstalledHint : message);

    private void OfferRetry(StateMachine owner, string? error, string? reason)
    {
        GameLog.Error(error ?? "");
        ShowStatus("资源初始化失败！");
        Ask(
            $"资源初始化失败！点击确认重试 \n \n <color=#FF0000>原因{reason}</color>",
            LoadStyle.StyleEnum.Style_Retry,
            () => Retry(owner));
    }

    private void Retry(StateMachine owner)
    {
        ShowStatus("重新初始化资源中...");
        InitPackage(owner).Forget();
    }
}
