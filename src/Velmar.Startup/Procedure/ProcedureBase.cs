using Launcher;
using Velmar.Platform.Framework.Resources;

namespace Procedure;

/// <summary>A step on the road from the first scene to the main logic.</summary>
public abstract class ProcedureBase : State
{
    /// <summary>The preference that holds the package version last downloaded or confirmed.</summary>
    protected const string GameVersionKey = "GAME_VERSION";

    protected readonly ResourceModule _resourceModule = Modules.Get<ResourceModule>();

    /// <summary>For the main logic to read. The start-up itself always uses the launcher's message box.</summary>
    public abstract bool UseNativeDialog { get; }

    protected static void ShowStatus(string? text) => LauncherMgr.Show(UIDefine.UILoadUpdate, text);

    /// <summary>Puts a question whose cancel button quits, unless it is given something else to do.</summary>
    protected static void Ask(string text, LoadStyle.StyleEnum style, Action onOk, Action? onCancel = null) =>
        LauncherMgr.ShowMessageBox(text, MessageShowType.TwoButton, style, onOk, onCancel ?? Host.Quit);
}
