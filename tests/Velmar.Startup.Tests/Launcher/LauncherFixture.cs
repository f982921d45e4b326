using Velmar.Content.Interface;

namespace Velmar.Startup.Tests;

/// <summary>The game's own saved panels and an empty launcher root, in a running host.</summary>
internal sealed class LauncherFixture
{
    private static byte[]? s_panels;

    private readonly TestHost _host;

    public LauncherFixture(TestHost host)
    {
        _host = host;
        AssetBundle.Open(s_panels ??= SavePanels(), "launcher");
        Canvas = new SceneObject("UICanvas", new SceneObject("UIRoot").Transform).AddComponent<UICanvas>();
    }

    public UICanvas Canvas { get; }

    public UILoadTip? Box => LauncherMgr.GetActiveUI(UIDefine.UILoadTip) as UILoadTip;

    public UILoadUpdate? Progress => LauncherMgr.GetActiveUI(UIDefine.UILoadUpdate) as UILoadUpdate;

    /// <summary>Clicks with the pointer, once a frame has put the button in its place.</summary>
    public void Click(UIButton button)
    {
        _host.Run();
        _host.Click(Placement.Of(button.Transform).ToScreen.Translation);
    }

    private static byte[] SavePanels()
    {
        var archive = new ArchiveWriter();
        LauncherContent.AddPanels(archive);
        return archive.ToBytes();
    }
}
