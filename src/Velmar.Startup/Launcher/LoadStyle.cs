namespace Launcher;

/// <summary>Gives the buttons of the message box their texts, and can rearrange them by a table of styles.</summary>
public sealed class LoadStyle : Component
{
    /// <summary>Where a style table belongs. Nothing loads it.</summary>
    public const string CONFIG_PATH = "RawBytes/UIStyle/Style.json";

    public UIButton _btn_ignore = null!;
    public UIButton _btn_update = null!;
    public UIButton _btn_package = null!;
    public UILabel _label_ignore = null!;
    public UILabel _label_update = null!;
    public UILabel _label_package = null!;

    /// <summary>The launcher leaves this empty.</summary>
    internal readonly Dictionary<StyleEnum, Dictionary<BtnEnum, StyleItem>?> loadConfig = [];

    public enum StyleEnum
    {
        Style_Default = 0,
        Style_QuitApp = 1,
        Style_RestartApp = 2,
        Style_Retry = 3,
        Style_StartUpdate_Notice = 4,
        Style_DownLoadApk = 5,
        Style_Clear = 6,
        Style_DownZip = 7,
    }

    public enum BtnEnum
    {
        BtnOK = 0,
        BtnIgnore = 1,
        BtnOther = 2,
    }

    /// <summary>The values are the buttons' places among their siblings.</summary>
    public enum Alignment
    {
        Left = 0,
        Middle = 1,
        Right = 2,
    }

    /// <summary>A style that the table lacks is logged as an error and leaves the buttons as they are.</summary>
    public void SetStyle(StyleEnum style)
    {
        if (style == StyleEnum.Style_Default)
            return;

        if (loadConfig.Count == 0)
        {
            Log.Error("LoadConfig is null", this);
            return;
        }

        if (loadConfig.GetValueOrDefault(style) is not { } items)
        {
            Log.Error(string.Format("LoadConfig, Can not find type:{0},please check it", style), this);
            return;
        }

        foreach (var (button, item) in items)
            Apply(button, item);
    }

    protected override void OnCreate()
    {
        _label_ignore.Text = LoadText.Instance.Label_Btn_Ignore;
        _label_update.Text = LoadText.Instance.Label_Btn_Update;
        _label_package.Text = LoadText.Instance.Label_Btn_Package;
    }

    private void Apply(BtnEnum which, StyleItem item)
    {
        (UIButton, UILabel)? parts = which switch
        {
            BtnEnum.BtnOK => (_btn_update, _label_update),
            BtnEnum.BtnIgnore => (_btn_ignore, _label_ignore),
            BtnEnum.BtnOther => (_btn_package, _label_package),
            _ => null,
        };
        if (parts is not var (button, label))
            return;

        label.Text = item.Desc;
        button.SceneObject.SetActive(item.Show);
        if (Enum.IsDefined(item.Align))
            button.Transform.SetSiblingIndex((int)item.Align);
    }

    public sealed class StyleItem
    {
        public Alignment Align;
        public bool Show;
        public string Desc = "";
    }
}
