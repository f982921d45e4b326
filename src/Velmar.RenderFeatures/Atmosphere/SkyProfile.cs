/*
 * Holds the properties that SkyController copies into its fields in Profile mode, each able to
 * vary with the hour or with the elevation of the sun or the moon. Constant builds the starting
 * numbers, so a float left untouched keeps one value all day.
 */
using Velmar.Platform.Assets;

namespace SkyDome;

/// <summary>The values of a <see cref="SkyController"/> through a whole day.</summary>
public sealed class SkyProfile : SettingsAsset
{
    public WelkinFloatProperty molecularDensity = Constant(2.545f);
    public WelkinFloatProperty wavelengthR = Constant(680);
    public WelkinFloatProperty wavelengthG = Constant(550);
    public WelkinFloatProperty wavelengthB = Constant(450);
    public WelkinFloatProperty rayleigh = Constant(1.5f);
    public WelkinFloatProperty mie = Constant(1);
    public WelkinFloatProperty scattering = Constant(0.25f);
    public WelkinFloatProperty luminance = Constant(1.5f);
    public WelkinFloatProperty exposure = Constant(2);
    public WelkinColorProperty rayleighColor = White();
    public WelkinColorProperty mieColor = White();
    public WelkinColorProperty scatteringColor = White();

    /// <summary>
    /// The sizes start at 2.5 here and at 10 for the moon, against 1.5 for both on the controller,
    /// so entering Profile mode changes them even with an untouched profile.
    /// </summary>
    public WelkinFloatProperty sunTextureSize = Constant(2.5f);
    public WelkinFloatProperty sunTextureIntensity = Constant(1);
    public WelkinColorProperty sunTextureColor = White();
    public WelkinFloatProperty moonTextureSize = Constant(10);
    public WelkinFloatProperty moonTextureIntensity = Constant(1);
    public WelkinColorProperty moonTextureColor = White();
    public WelkinFloatProperty starsIntensity = Constant(0.5f);
    public WelkinFloatProperty milkyWayIntensity = Constant(0);
    /// <summary>
    /// Starts at 1, whereas the controller's own field starts at 0.
    /// </summary>
    public WelkinFloatProperty fogScatteringScale = Constant(1);

    /// <summary>Has no effect: the controller keeps its own cloud texture.</summary>
    public Texture2D? staticCloudTexture;
    public WelkinFloatProperty staticCloudLayer1Speed = Constant(0);
    public WelkinFloatProperty staticCloudLayer2Speed = Constant(0);
    public WelkinFloatProperty staticCloudScattering = Constant(1);
    public WelkinFloatProperty staticCloudExtinction = Constant(1.5f);
    public WelkinFloatProperty staticCloudSaturation = Constant(2.5f);
    public WelkinFloatProperty staticCloudOpacity = Constant(1.25f);
    public WelkinColorProperty staticCloudColor = White();

    /// <summary>
    /// Gives the same value in every form: the first curve spans the hours 0 to 24, the other two
    /// span -1 to 1, the range of a sine, for the elevations of sun and moon. Constant(2) is thus 2
    /// on all of them.
    /// </summary>
    private static WelkinFloatProperty Constant(float value) => new(
        value, Curve.Line(0, value, 24, value), Curve.Line(-1, value, 1, value), Curve.Line(-1, value, 1, value));

    /// <summary>
    /// Builds new gradients on every call, so that the properties do not share one.
    /// </summary>
    private static WelkinColorProperty White() => new(Color.White, new Gradient(), new Gradient(), new Gradient());
}
