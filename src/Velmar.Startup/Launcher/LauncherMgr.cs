namespace Launcher;

/// <summary>
/// The start-up's own interface, which needs nothing but the installed package: it makes each panel when it is first
/// shown, under a root in the first scene. Main thread only.
/// </summary>
public static class LauncherMgr
{
    private const string RootPath = "UIRoot/UICanvas";

    private static readonly Dictionary<string, string> _uiList = [];
    private static readonly Dictionary<string, UIBase> _uiMap = [];
    private static Transform? _uiRoot;

    public static void Initialize()
    {
        _uiRoot = World.Find(RootPath)?.Transform;
        if (_uiRoot is null)
        {
            _uiList.Clear();
            Log.Error("Failed to Find UIRoot. Please check the resource path");
            return;
        }

        RegisterUI();
    }

    public static void RegisterUI() => UIDefine.RegisterUI(_uiList);

    /// <summary>Shows a panel by its name in <see cref="UIDefine"/>, and hands it any parameter.</summary>
    public static void Show(string? uiInfo, object? param = null)
    {
        if (string.IsNullOrEmpty(uiInfo))
            return;

        if (!_uiList.TryGetValue(uiInfo, out string? path))
        {
            Log.Error("not define ui:" + uiInfo);
            return;
        }

        if ((GetActiveUI(uiInfo) ?? Create(uiInfo, path)) is not { } panel)
            return;

        panel.SceneObject.SetActive(true);
        if (param is not null)
            panel.OnEnter(param);
    }

    /// <summary>Destroys the panel at once.</summary>
    public static void Hide(string? uiName)
    {
        if (string.IsNullOrEmpty(uiName) || !_uiMap.Remove(uiName, out var panel) || !panel.IsAlive)
            return;

        panel.SceneObject.SetActive(false);
        panel.SceneObject.DestroyNow();
    }

    public static UIBase? GetActiveUI(string uiName) =>
        _uiMap.GetValueOrDefault(uiName) is { IsAlive: true } panel ? panel : null;

    /// <summary>Destroys every panel and the launcher's whole root at the end of the frame.</summary>
    public static void HideAll()
    {
        foreach (var panel in _uiMap.Values)
            panel.SceneObject.Destroy();
        _uiMap.Clear();

        if (_uiRoot.Exists())
            _uiRoot.Parent?.SceneObject.Destroy();
    }

    /// <summary>Shows the one message box, replacing whatever it asked before.</summary>
    /// <param name="onPackage">Not used: the package button runs <paramref name="onOk"/>.</param>
    public static void ShowMessageBox(
        string? desc,
        MessageShowType showtype = MessageShowType.OneButton,
        LoadStyle.StyleEnum style = LoadStyle.StyleEnum.Style_Default,
        Action? onOk = null,
        Action? onCancel = null,
        Action? onPackage = null)
    {
        Show(UIDefine.UILoadTip, desc);
        if (GetActiveUI(UIDefine.UILoadTip) is not UILoadTip box)
            return;

        box.OnOk = onOk;
        box.OnCancel = onCancel;
        box.Showtype = showtype;
        box.OnEnter(desc);
        box.GetComponent<LoadStyle>()?.SetStyle(style);
    }

    public static void RefreshVersion(string? appId, string? resId) =>
        ShowProgressPanel()?.OnRefreshVersion(appId, resId);

    public static void UpdateUILabel(string? label) => ShowProgressPanel()?.OnEnter(label);

    public static void UpdateUIProgress(float progress) => ShowProgressPanel()?.OnUpdateUIProgress(progress);

    private static UILoadUpdate? ShowProgressPanel()
    {
        Show(UIDefine.UILoadUpdate);
        return GetActiveUI(UIDefine.UILoadUpdate) as UILoadUpdate;
    }

    private static UIBase? Create(string name, string path)
    {
        if (!_uiRoot.Exists())
        {
            Log.Error($"The launcher has been closed, so it cannot show {name}.");
            return null;
        }

        if (AssetStore.Load<SceneObject>(path)?.GetComponent<UIBase>() is not { } saved)
        {
            Log.Error($"The package has no launcher panel at \"{path}\".");
            return null;
        }

        var panel = saved.Instantiate(_uiRoot);
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Quaternion.Identity;
        panel.Transform.LocalPosition = Vector3.Zero;
        if (panel.GetComponent<UIRect>() is { } rect)
            rect.Position = rect.SizeDelta = Vector2.Zero;
        return _uiMap[name] = panel;
    }
}
