namespace Launcher;

/// <summary>One splash image.</summary>
public sealed class UISplashData
{
    public UIGroup? CanvasGobj;

    /// <summary>Seconds held at full opacity.</summary>
    public float Duration;

    /// <summary>Seconds of each fade.</summary>
    public float FadeTime;

    public bool Enable;
}
