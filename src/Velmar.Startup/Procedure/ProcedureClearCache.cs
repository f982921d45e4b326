using Velmar.Platform.Framework.Packages;
using Velmar.Platform.Framework.Resources;

namespace Procedure;

/// <summary>Deletes the bundles that are no longer used. The game starts whether or not that works.</summary>
public sealed class ProcedureClearCache : ProcedureBase
{
    private StateMachine _procedureOwner = null!;

    public override bool UseNativeDialog { get; }

    protected override void OnEnter(StateMachine owner)
    {
        _procedureOwner = owner;
        GameLog.Info("清理未使用的缓存文件！");
        ShowStatus("清理未使用的缓存文件...");
        _resourceModule.ClearCache(CacheClearing.UnusedBundles).Completed += Operation_Completed;
    }

    private void Operation_Completed(PackageOperation operation)
    {
        ShowStatus("清理完成 即将进入游戏...");
        ChangeState<ProcedurePreload>(_procedureOwner);
    }
}
