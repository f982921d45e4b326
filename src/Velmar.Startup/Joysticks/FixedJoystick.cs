/*
 * Records the alpha of each image under the base on creation, and fades by scaling those values. A
 * release stamps the time, from which OnUpdate works out a falling factor on each frame. A press
 * clears the stamp and brings the recorded alphas back.
 */
using Velmar.Platform.Maths;

/// <summary>A stick that stays in its place, fades out once released and comes back when touched.</summary>
public sealed class FixedJoystick : Stick
{
    [NotStored] public UIImage[] FadeImage = [];

    /// <summary>In seconds.</summary>
    public float FadeOutDuration = 3;

    /// <summary>
    /// Scaling starts from these values, not from the current colours, so repeated writes do not
    /// compound.
    /// </summary>
    private readonly Dictionary<UIImage, float> initColor = [];

    // The game time of the latest release; 0 while nothing fades.
    private float FadeOutEnterTime;

    public override void OnPointerDown(PointerEvent? pointer)
    {
        OnDrag(pointer);
        FadeOutEnterTime = 0;
        ScaleAlpha(1);
    }

    public override void OnPointerUp(PointerEvent? pointer)
    {
        base.OnPointerUp(pointer);
        FadeOutEnterTime = Clock.Time;
    }

    public void AlphaTo(float alpha)
    {
        foreach (var image in FadeImage)
            image.Color = image.Color.WithAlpha(alpha);
    }

    protected override void OnCreate()
    {
        FadeImage = [.. background?.SceneObject.GetComponentsInChildren<UIImage>() ?? []];
        foreach (var image in FadeImage)
            initColor[image] = image.Color.A;
    }

    protected override void OnUpdate() => ShowFadeOut();

    private void ShowFadeOut()
    {
        if (FadeOutEnterTime <= 0)
            return;

        bool isOver = Clock.Time >= FadeOutEnterTime + FadeOutDuration;
        // Released at 10 with a duration of 3, the factor at 11.5 is 0.5, so a recorded 0.8
        // becomes 0.4. A duration of 0 is over at once and never reaches the division.
        ScaleAlpha(isOver ? 0 : 1 - Scalar.Saturate((Clock.Time - FadeOutEnterTime) / FadeOutDuration));
        if (isOver)
            FadeOutEnterTime = 0;
    }

    private void ScaleAlpha(float factor)
    {
        foreach (var (image, alpha) in initColor)
            image.Color = image.Color.WithAlpha(factor * alpha);
    }
}
