/*
 * Checks the launcher's panels through LauncherMgr: the progress panel, the message box with its
 * layouts and styles, the splash group and the table of texts. Each test starts with a fresh host,
 * a fixture that supplies the saved panels and an empty canvas, and an initialised manager. Ask
 * and PlaySplashes open a panel whose callbacks write to the shared list of answers, so a test can
 * see which action ran and how often. Hiding a panel drops it from the manager at once but
 * destroys it at the end of the frame, which is why many tests run a frame before they look.
 */
using System.Text.Json;

namespace Velmar.Startup.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LauncherFixture _launcher;
    /// <summary>
    /// What the callbacks reported, in order of their calls: "second ok" means that the OK action
    /// of the question "second" ran.
    /// </summary>
    private readonly List<string> _answers = [];

    public LauncherTests()
    {
        // The fixture comes first, because Initialize looks for the root and canvas that it
        // creates and logs an error without them.
        _launcher = new LauncherFixture(_host);
        LauncherMgr.Initialize();
    }

    /// <summary>
    /// Looked up anew on each use, and null once the box has closed. A test that needs the box
    /// after that must keep its own reference.
    /// </summary>
    private UILoadTip Box => _launcher.Box!;

    /// <summary>
    /// The captions from left to right, sorted by position because the order of the children need
    /// not be that on screen. The layout None expects an empty list, so hidden buttons must not be
    /// among those found.
    /// </summary>
    private string[] ShownButtons =>
        [.. Box.SceneObject.GetComponentsInChildren<UIButton>().Select(button => button.GetComponent<UIRect>()!)
            .OrderBy(rect => rect.Position.X).Select(rect => rect.SceneObject.GetComponentInChildren<UILabel>()!.Text)];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void What_cannot_be_shown_is_named_in_an_error()
    {
        // An empty name is ignored without an error; the two errors below come from the unknown
        // panel and the unusable asset.
        LauncherMgr.Show("");
        LauncherMgr.Show("UIShop");
        // An asset exists at the box's location but is not a panel, so the load itself fails and
        // the error must name the location.
        AssetStore.Mount("AssetLoad/UILoadTip", new TextAsset("no panel"));
        Ask("?");
        Assert.Collection(_host.TakeErrors(),
            error => Assert.Equal("not define ui:UIShop", error),
            error => Assert.Contains("AssetLoad/UILoadTip", error));
        Assert.True(_launcher.Canvas.Transform.Children.IsEmpty);

        // With the canvas gone, Initialize fails and no panel is defined any more, so the label
        // update cannot open the progress panel it needs.
        _launcher.Canvas.SceneObject.DestroyNow();
        LauncherMgr.Initialize();
        LauncherMgr.UpdateUILabel("text");
        Assert.Equal(
            ["Failed to Find UIRoot. Please check the resource path", "not define ui:UILoadUpdate"],
            _host.TakeErrors());
    }

    /// <summary>
    /// The text is held between 0 and 100 percent, while the image gets the raw value: 1.2 reads as
    /// 100 but fills 1.2.
    /// </summary>
    [Theory]
    [InlineData(0.45f, "45")]
    [InlineData(1.2f, "100")]
    [InlineData(-1f, "0")]
    public void The_progress_panel_keeps_each_thing_it_is_told(float progress, string percent)
    {
        LauncherMgr.Show(UIDefine.UILoadUpdate, "检查版本中...");
        _host.Run();
        LauncherMgr.RefreshVersion("7", "1.0.2");
        LauncherMgr.UpdateUIProgress(progress);

        var panel = _launcher.Progress!;
        Assert.Equal(("检查版本中...", "版本：1.0.2"), (panel._label_desc.Text, panel._label_resid.Text));
        Assert.Equal(progress, panel._image_progress.FillAmount);
        Assert.Matches($"^{percent} ?%$", panel._label_progress.Text);
        Assert.False(panel._btn_clear.SceneObject.IsActive);
    }

    [Fact]
    public void Closing_takes_the_panels_and_the_whole_root_at_the_end_of_the_frame()
    {
        // No panel is open yet; setting the label opens the progress panel by itself.
        LauncherMgr.UpdateUILabel("text");
        var panel = _launcher.Progress!;
        LauncherMgr.HideAll();
        // The manager has already forgotten the panel, but the object lives until the frame ends,
        // so code still running in this frame can touch it.
        Assert.True(panel.IsAlive);
        Assert.Null(_launcher.Progress);

        _host.Run();
        Assert.False(panel.IsAlive);
        Assert.Null(World.Find("UIRoot"));
    }

    [Theory]
    [InlineData(MessageShowType.None)]
    [InlineData(MessageShowType.OneButton, "确定")]
    [InlineData(MessageShowType.TwoButton, "取消", "确定")]
    [InlineData(MessageShowType.ThreeButton, "取消", "确定", "更新")]
    public void A_second_question_replaces_the_text_and_the_buttons(MessageShowType layout, params string[] buttons)
    {
        Ask("first");
        Ask("second", layout);
        _host.Run();

        // The second question must not stack another box on top of the first.
        Assert.Equal(1, _launcher.Canvas.Transform.Children.Length);
        Assert.Equal("second", Box._label_desc.Text);
        Assert.Equal(buttons, ShownButtons);
    }

    /// <summary>
    /// Update and Package both run the OK action, and Ignore runs the cancel action. The single
    /// answer shows that the actions of the first question were dropped.
    /// </summary>
    [Theory]
    [InlineData("Update", "second ok")]
    [InlineData("Package", "second ok")]
    [InlineData("Ignore", "second cancel")]
    public void A_click_runs_the_latest_action_and_closes_the_box(string button, string answer)
    {
        Ask("first");
        Ask("second", MessageShowType.ThreeButton);
        var box = Box;
        _launcher.Click(box.SceneObject.GetComponentsInChildren<UIButton>().Single(each => each.Name == button));

        Assert.Equal([answer], _answers);
        Assert.False(box.IsAlive);
    }

    /// <summary>
    /// Escape does nothing in the one-button layout because no cancel button is shown, so the
    /// answer is null and the box stays.
    /// </summary>
    [Theory]
    [InlineData(MessageShowType.TwoButton, Key.Enter, "box ok")]
    [InlineData(MessageShowType.TwoButton, Key.Escape, "box cancel")]
    [InlineData(MessageShowType.OneButton, Key.Escape, null)]
    public void Enter_and_escape_press_the_buttons_that_are_shown(MessageShowType layout, Key key, string? answer)
    {
        Ask("box", layout);
        _host.Press(key);

        // SingleOrDefault gives null when no action ran, and throws if the key ran more than one.
        Assert.Equal(answer, _answers.SingleOrDefault());
        Assert.Equal(answer is null, _launcher.Box is not null);
    }

    /// <summary>
    /// The OK action asks a new question while the first box is still handling its click. Closing
    /// the first box afterwards must not take the new one with it, whether or not the action hid
    /// the box itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_question_asked_by_the_answer_stays_open(bool hidesFirst)
    {
        LauncherMgr.ShowMessageBox("failed", onOk: () =>
        {
            if (hidesFirst)
                LauncherMgr.Hide(UIDefine.UILoadTip);
            Ask("failed again");
        });
        _host.Press(Key.Enter);
        _host.Run();
        Assert.Equal("failed again", Box._label_desc.Text);
        // The press that answered the first question must not also answer the second.
        Assert.Empty(_answers);

        _host.Press(Key.Enter);
        Assert.Equal(["failed again ok"], _answers);
        Assert.Null(_launcher.Box);
    }

    [Fact]
    public void A_button_without_an_action_leaves_the_box_open()
    {
        LauncherMgr.ShowMessageBox("text", MessageShowType.TwoButton);
        // No cancel action was given, so the click puts a notice in the label instead of closing
        // the box.
        _launcher.Click(Box._btn_ignore);
        Assert.Equal("<color=#BA3026>该按钮不应该存在</color>", Box._label_desc.Text);
    }

    [Fact]
    public void A_style_rearranges_the_buttons_only_when_the_table_has_it()
    {
        // The table has no entry for this style yet, which causes the first of the two errors
        // below. The second comes from asking for Style_Clear when the table holds just
        // Style_Retry.
        LauncherMgr.ShowMessageBox("text", MessageShowType.TwoButton, LoadStyle.StyleEnum.Style_Retry);
        var style = Box.GetComponent<LoadStyle>()!;
        style.loadConfig[LoadStyle.StyleEnum.Style_Retry] = new()
        {
            [LoadStyle.BtnEnum.BtnOK] = new() { Desc = "重试", Show = true, Align = LoadStyle.Alignment.Left },
        };
        style.SetStyle(LoadStyle.StyleEnum.Style_Clear);
        Assert.Equal(
            ["LoadConfig is null", "LoadConfig, Can not find type:Style_Clear,please check it"], _host.TakeErrors());

        style.SetStyle(LoadStyle.StyleEnum.Style_Retry);
        _host.Run();
        // OK has moved to the left with its new caption, ahead of the cancel button, which the
        // style does not mention and which keeps its own.
        Assert.Equal(["重试", "取消"], ShownButtons);
    }

    [Fact]
    public void Splashes_fade_in_hold_and_fade_out_in_turn()
    {
        var groups = PlaySplashes(true, false, true);
        Assert.Equal([true, false, true], groups.Select(group => group.SceneObject.IsActive));

        // Counted in frames, a splash fades in until 30, holds until 90 and fades out until 120.
        // The disabled one takes no time, so the third runs from 120 to 240: frame 60 is in the
        // first hold, 180 in the second, and 255 is past the end.
        _host.Run(10);
        Assert.InRange(groups[0].Alpha, 0.1f, 0.9f);
        _host.Run(50);
        Assert.Equal((1, 0), (groups[0].Alpha, groups[2].Alpha));
        _host.Run(120);
        Assert.Equal((0, 1), (groups[0].Alpha, groups[2].Alpha));
        Assert.Empty(_answers);

        _host.Run(75);
        Assert.Equal(0, groups[2].Alpha);
        Assert.Equal(["played"], _answers);
    }

    [Fact]
    public void With_no_splash_enabled_the_group_completes_at_once()
    {
        PlaySplashes(false);
        Assert.Equal(["played"], _answers);
    }

    /// <summary>
    /// One case for each phase: frame 10 is in the fade-in, 60 in the hold and 100 in the fade-out.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(100)]
    public void A_destroyed_splash_stops_where_it_is_and_never_completes(int frames)
    {
        var group = PlaySplashes(true)[0];
        _host.Run(frames);
        float alpha = group.Alpha;
        LauncherMgr.Hide(UIDefine.UISplashGroupPanel);
        // Enough frames to pass the end at 120 from each starting point, so a splash still running
        // would have changed its alpha or completed.
        _host.Run(150);

        Assert.Equal(alpha, group.Alpha);
        Assert.Empty(_answers);
    }

    [Fact]
    public void A_file_rewords_all_labels_but_the_fixed_ones()
    {
        var texts = new LoadText();
        string builtIn = texts.Label_Had_Update;
        texts.InitConfigData(
            new TextAsset("""{ "Label_Btn_Update": "OK", "Label_Res_id": null, "Label_Had_Update": "x" }"""));
        // The broken file throws, and the asserts below show that the wording set before it
        // survives.
        Assert.ThrowsAny<JsonException>(() => texts.InitConfigData(new TextAsset("[")));

        Assert.Equal(("OK", "取消"), (texts.Label_Btn_Update, texts.Label_Btn_Ignore));
        // A null entry keeps the built-in text, and the fixed label ignores its entry altogether.
        Assert.Equal(("版本：{0}", builtIn), (texts.Label_Res_id, texts.Label_Had_Update));
    }

    private void Ask(string text, MessageShowType layout = MessageShowType.TwoButton) => LauncherMgr.ShowMessageBox(
        text, layout, onOk: () => _answers.Add($"{text} ok"), onCancel: () => _answers.Add($"{text} cancel"));

    /// <summary>Each takes two seconds: half a second for either fade.</summary>
    private UIGroup[] PlaySplashes(params bool[] enabled)
    {
        // The first Show creates the panel so that its splashes can be set; the second reaches the
        // same panel with its data and starts them. Played in one call, the panel would not yet
        // have these splashes.
        LauncherMgr.Show(UIDefine.UISplashGroupPanel);
        var panel = (UISplashGroupPanel)LauncherMgr.GetActiveUI(UIDefine.UISplashGroupPanel)!;
        UIGroup[] groups = [.. enabled.Select(_ => new SceneObject("Splash", panel.Transform).AddComponent<UIGroup>())];
        panel.uISplashDatas =
        [
            .. groups.Zip(enabled, (group, on) =>
                new UISplashData { CanvasGobj = group, Enable = on, FadeTime = 0.5f, Duration = 1 }),
        ];
        LauncherMgr.Show(
            UIDefine.UISplashGroupPanel, new UISplashGroupPanelUIData { OnFinishDo = () => _answers.Add("played") });
        return groups;
    }
}
