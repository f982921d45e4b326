namespace SkyDome;

/// <summary>A number that is fixed, or follows the hour or the height of the sun or the moon.</summary>
public sealed class WelkinFloatProperty(float slider, Curve timelineCurve, Curve sunCurve, Curve moonCurve)
{
    public PropertyType type;
    public float slider = slider;
    public Curve timelineCurve = timelineCurve;
    public Curve sunCurve = sunCurve;
    public Curve moonCurve = moonCurve;

    public WelkinFloatProperty() : this(0, new Curve(), new Curve(), new Curve())
    {
    }

    public enum PropertyType
    {
        Slider,
        TimelineCurve,
        SunCurve,
        MoonCurve,
    }

    /// <summary>The time is in hours, and an elevation is the sine of the angle above the horizon.</summary>
    public float GetValue(float timeline, float sunElevation, float moonElevation) => type switch
    {
        PropertyType.TimelineCurve => timelineCurve.Evaluate(timeline),
        PropertyType.SunCurve => sunCurve.Evaluate(sunElevation),
        PropertyType.MoonCurve => moonCurve.Evaluate(moonElevation),
        _ => slider,
    };
}
