using System.Globalization;
using Velmar.Platform.Framework.Resources;

namespace Launcher;

/// <summary>The progress panel: a status text, a bar and the resource version.</summary>
public class UILoadUpdate : UIBase
{
    /// <summary>Hidden from the start; the launcher itself never shows it.</summary>
    public UIButton _btn_clear = null!;

    public UIImage _image_progress = null!;
    public UILabel _label_desc = null!;

    /// <summary>Never written by the launcher.</summary>
    public UILabel _label_appid = null!;

    public UILabel _label_resid = null!;
    public UILabel _label_progress = null!;

    /// <summary>Shows the parameter as the status text.</summary>
    public override void OnEnter(object? param)
    {
        if (param is null)
            return;

        base.OnEnter(param);
        _label_desc.Text = param.ToString() ?? "";
    }

    /// <summary>Asks whether to clear the downloaded resources and quit.</summary>
    public virtual void OnClear() => LauncherMgr.ShowMessageBox(
        LoadText.Instance.Label_Clear_Comfirm,
        MessageShowType.TwoButton,
        LoadStyle.StyleEnum.Style_Clear,
        onOk: () => ClearAndQuit().Forget(),
        onCancel: () => { });

    public virtual void OnUpdateUIProgress(float progress)
    {
        _image_progress.SceneObject.SetActive(true);
        _image_progress.FillAmount = progress;
        _label_progress.Text = Math.Clamp(progress, 0, 1).ToString("P0", CultureInfo.CurrentCulture);
    }

    /// <param name="appId">Not shown.</param>
    public void OnRefreshVersion(string? appId, string? resId) =>
        _label_resid.Text = string.Format(LoadText.Instance.Label_Res_id, resId);

    protected override void OnStart()
    {
        _btn_clear.Clicked += OnClear;
        _btn_clear.SceneObject.SetActive(false);
        OnUpdateUIProgress(0);
    }

    private static async Task ClearAndQuit()
    {
        var clearing = Modules.Get<ResourceModule>().ClearCache(CacheClearing.Everything);
        await clearing;
        if (clearing.Error is { } error)
            Log.Error($"The downloaded resources could not be cleared: {error}");
        Host.Quit();
    }
}
