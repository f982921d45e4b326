using Launcher;

namespace Procedure;

/// <summary>
/// The end of the road. The launcher stays for one more frame, in which the main logic puts up its own.
/// </summary>
public sealed class ProcedureStartGame : ProcedureBase
{
    public override bool UseNativeDialog { get; }

    protected override void OnEnter(StateMachine owner) => CloseLauncher().Forget();

    private static async Task CloseLauncher()
    {
        await Wait.NextFrame;
        LauncherMgr.HideAll();
    }
}
