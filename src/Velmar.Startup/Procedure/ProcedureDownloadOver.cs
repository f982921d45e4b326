namespace Procedure;

/// <summary>Records the version that is now complete.</summary>
public sealed class ProcedureDownloadOver : ProcedureBase
{
    /// <summary>The start-up never sets this, so bundles of earlier versions stay in the cache.</summary>
    internal bool _needClearCache = false;

    public override bool UseNativeDialog { get; }

    protected override void OnEnter(StateMachine owner)
    {
        GameLog.Info("下载完成!!!");
        ShowStatus("下载完成...");
        Preferences.SaveString(GameVersionKey, _resourceModule.PackageVersion);
    }

    protected override void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds)
    {
        if (_needClearCache)
            ChangeState<ProcedureClearCache>(owner);
        else
            ChangeState<ProcedurePreload>(owner);
    }
}
