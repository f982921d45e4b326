using Velmar.Platform.Framework.Resources;

/// <summary>The first scene's way into the game: it brings up the framework and starts the procedures.</summary>
public sealed class GameEntry : Component
{
    protected override void OnCreate()
    {
        CrashReportMgr.Init();
        Modules.Get<UpdateDriver>();
        Modules.Get<ResourceModule>();
        Modules.Get<DebuggerModule>();
        Modules.Get<StateMachineModule>();
        Modules.Get<ProcedureModule>().StartAsync(ProcedureSettings.Current).Forget();
        SceneObject.KeepAcrossLoads();
    }
}
