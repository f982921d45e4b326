namespace SkyDome;

/// <summary>A colour that is fixed, or follows the hour or the height of the sun or the moon.</summary>
public sealed class WelkinColorProperty(
    Color color, Gradient timelineGradient, Gradient sunGradient, Gradient moonGradient)
{
    public PropertyType type;
    public Color color = color;
    public Gradient timelineGradient = timelineGradient;
    public Gradient sunGradient = sunGradient;
    public Gradient moonGradient = moonGradient;

    public WelkinColorProperty() : this(Color.White, new Gradient(), new Gradient(), new Gradient())
    {
    }

    public enum PropertyType
    {
        Color,
        TimelineGradient,
        SunGradient,
        MoonGradient,
    }

    /// <summary>A gradient runs from midnight to midnight, or from straight below to straight above.</summary>
    public Color GetValue(float timeline, float sunElevation, float moonElevation) => type switch
    {
        PropertyType.TimelineGradient => timelineGradient.Evaluate(timeline / 24),
        PropertyType.SunGradient => sunGradient.Evaluate(PositionOf(sunElevation)),
        PropertyType.MoonGradient => moonGradient.Evaluate(PositionOf(moonElevation)),
        _ => color,
    };

    private static float PositionOf(float elevation) => Scalar.Saturate((elevation + 1) * 0.5f);
}
