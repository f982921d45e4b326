using Velmar.Platform.Assets;

/// <summary>A planet and its air. Lengths are in metres, and a scale of 1 gives the Earth's air.</summary>
public sealed class AtmosphereSettings : SettingsAsset
{
    /// <summary>The height in the world at which the planet's surface lies.</summary>
    public float SeaLevel;
    public float PlanetRadius = 6_360_000;
    public float AtmosphereHeight = 60_000;

    public float SunLightIntensity = 31.4f;
    public Color SunLightColor = Color.White;

    /// <summary>How far the glare round the sun reaches, in degrees.</summary>
    public float SunDiskAngle = 9;

    public float RayleighScatteringScale = 1;
    public float RayleighScatteringScalarHeight = 8000;

    public float MieScatteringScale = 1;
    public float MieAnisotropy = 0.8f;
    public float MieScatteringScalarHeight = 1200;

    public float OzoneAbsorptionScale = 1;
    public float OzoneLevelCenterHeight = 25_000;
    public float OzoneLevelWidth = 15_000;

    /// <summary>How much air the aerial-perspective texture spans.</summary>
    public float AerialPerspectiveDistance = 32_000;
}
