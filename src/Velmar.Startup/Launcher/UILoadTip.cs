namespace Launcher;

/// <summary>The message box. Its update button is OK and its ignore button is cancel.</summary>
public sealed class UILoadTip : UIBase
{
    public UIButton _btn_update = null!;
    public UIButton _btn_ignore = null!;
    public UIButton _btn_package = null!;
    public UILabel _label_desc = null!;

    [NotStored] public Action? OnOk;
    [NotStored] public Action? OnCancel;
    [NotStored] public MessageShowType Showtype;

    private int _questionsAsked;

    /// <summary>Shows the buttons of <see cref="Showtype"/> and the data as the text.</summary>
    public override void OnEnter(object? data)
    {
        _questionsAsked++;
        _btn_update.SceneObject.SetActive(Showtype >= MessageShowType.OneButton);
        _btn_ignore.SceneObject.SetActive(Showtype >= MessageShowType.TwoButton);
        _btn_package.SceneObject.SetActive(Showtype >= MessageShowType.ThreeButton);
        _label_desc.Text = data?.ToString() ?? "";
    }

    public void OnGameUpdate() => Answer(OnOk);

    public void OnGameIgnore() => Answer(OnCancel);

    public void OnInvoke() => Answer(OnOk);

    protected override void OnStart()
    {
        _btn_update.Clicked += OnGameUpdate;
        _btn_ignore.Clicked += OnGameIgnore;
        _btn_package.Clicked += OnInvoke;
    }

    private void Answer(Action? action)
    {
        if (action is null)
        {
            _label_desc.Text = "<color=#BA3026>该按钮不应该存在</color>";
            return;
        }

        // The action may ask the next question, as a retry does that fails at once; that one must stay on screen.
        int answered = _questionsAsked;
        action();
        if (IsAlive && _questionsAsked == answered)
            LauncherMgr.Hide(UIDefine.UILoadTip);
    }
}
