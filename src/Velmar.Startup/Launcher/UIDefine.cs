namespace Launcher;

/// <summary>The names of the launcher's panels.</summary>
public static class UIDefine
{
    public const string UILoadUpdate = "UILoadUpdate";
    public const string UILoadTip = "UILoadTip";
    public const string UISplashGroupPanel = "UISplashGroupPanel";

    /// <summary>Adds the resource path of each panel that the list does not have yet.</summary>
    public static void RegisterUI(Dictionary<string, string>? list)
    {
        if (list is null)
        {
            Log.Error("[UIManager]list is null");
            return;
        }

        foreach (string name in (ReadOnlySpan<string>)[UILoadUpdate, UILoadTip, UISplashGroupPanel])
            list.TryAdd(name, "AssetLoad/" + name);
    }
}
