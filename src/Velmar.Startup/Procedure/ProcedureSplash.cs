using Launcher;

namespace Procedure;

public sealed class ProcedureSplash : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(StateMachine owner)
    {
        Log.Info("--------------- ProcedureSplash -----------------");
        LauncherMgr.Show(
            UIDefine.UISplashGroupPanel,
            new UISplashGroupPanelUIData { OnFinishDo = () => ChangeState<ProcedureCheckAppVersion>(owner) });
    }

    protected override void OnLeave(StateMachine owner, bool isShutdown) =>
        LauncherMgr.Hide(UIDefine.UISplashGroupPanel);
}
