/*
 * Runs as one asynchronous sequence: OnEnter starts Show, which awaits PlaySplashAsync for each
 * enabled image in list order and then calls the completion action. Each image fades in, holds and
 * fades out. OnDestroy cancels the shared token, which the sequence checks after its waits, and
 * kills the recorded tweens.
 */
namespace Launcher;

/// <summary>Fades the splash images in and out, one after another.</summary>
public sealed class UISplashGroupPanel : UIBase
{
    public List<UISplashData>? uISplashDatas = [];

    private readonly List<Tween> _activeTweens = [];
    private readonly CancellationTokenSource _cts = new();
    private UISplashGroupPanelUIData? uiData;

    public override void OnEnter(object? param)
    {
        base.OnEnter(param);
        // A parameter of another type keeps the data of the previous call.
        uiData = param as UISplashGroupPanelUIData ?? uiData;
        Show(uiData?.OnFinishDo).Forget();
    }

    /// <summary>Plays the group. Destroying the panel ends it quietly, without <paramref name="onComplete"/>.</summary>
    public async Task Show(Action? onComplete)
    {
        var splashes = uISplashDatas ?? [];
        // Taken once up front, because reading it from the source after OnDestroy has disposed of
        // that would throw.
        var token = _cts.Token;
        foreach (var splash in splashes)
        {
            splash.CanvasGobj?.Alpha = 0;
            splash.CanvasGobj?.SceneObject.SetActive(splash.Enable);
        }

        foreach (var splash in splashes.Where(splash => splash.Enable))
        {
            await PlaySplashAsync(splash, token);
            if (token.IsCancellationRequested)
                return;
        }

        onComplete?.Invoke();
    }

    protected override void OnDestroy()
    {
        _cts.Cancel();
        _cts.Dispose();
        foreach (var tween in _activeTweens)
            tween.Kill();
        _activeTweens.Clear();
    }

    private async Task PlaySplashAsync(UISplashData splash, CancellationToken token)
    {
        if (splash.CanvasGobj is not { } group || token.IsCancellationRequested)
            return;

        await Fade(group, 1, splash.FadeTime);
        if (token.IsCancellationRequested)
            return;

        // The hold starts after the fade-in, so a FadeTime of 0.5 and a Duration of 2 take about 3
        // seconds in all.
        double heldUntil = Clock.PreciseTime + splash.Duration;
        await Wait.Until(() => Clock.PreciseTime >= heldUntil || token.IsCancellationRequested);
        if (!token.IsCancellationRequested)
            await Fade(group, 0, splash.FadeTime);
    }

    private Tween Fade(UIGroup group, float target, float seconds)
    {
        var tween = Tween.To(group.Alpha, target, seconds, alpha => group.Alpha = alpha);
        // Kept so that OnDestroy can stop a fade that is still writing to the group.
        _activeTweens.Add(tween);
        return tween;
    }
}
