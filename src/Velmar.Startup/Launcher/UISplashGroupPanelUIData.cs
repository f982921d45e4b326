namespace Launcher;

public sealed class UISplashGroupPanelUIData
{
    /// <summary>Runs when the last image has faded out, unless the panel was destroyed first.</summary>
    public Action? OnFinishDo;
}
