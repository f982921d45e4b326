/*
 * Overwrites the controller's plain fields with the values that the profile gives for the present
 * hour and elevations. Refresh runs it in Profile mode, after UpdateTimeSystem has run and before
 * UpdateSkySettings publishes the fields. Values without a counterpart in the profile, such as
 * SkyIntensity and the dark cloud colour, stay as set on the controller.
 */
namespace SkyDome;

public sealed partial class SkyController
{
    private void UpdateProfiles() => GetDefaultSettings();

    private void GetDefaultSettings()
    {
        // The fallback is stored, so a later change of defaultProfile goes unnoticed while this
        // profile lives.
        if (!currentProfile.Exists())
            currentProfile = defaultProfile;
        // With neither profile usable, the fields keep their last values, Wavelength included.
        if (currentProfile is not { IsAlive: true } profile)
            return;

        MolecularDensity = Now(profile.molecularDensity);
        wavelengthR = Now(profile.wavelengthR);
        wavelengthG = Now(profile.wavelengthG);
        wavelengthB = Now(profile.wavelengthB);
        Wavelength = new Vector3(wavelengthR, wavelengthG, wavelengthB);
        Rayleigh = Now(profile.rayleigh);
        Mie = Now(profile.mie);
        Scattering = Now(profile.scattering);
        Luminance = Now(profile.luminance);
        Exposure = Now(profile.exposure);
        RayleighColor = Now(profile.rayleighColor);
        MieColor = Now(profile.mieColor);
        ScatteringColor = Now(profile.scatteringColor);

        SunTextureSize = Now(profile.sunTextureSize);
        SunTextureIntensity = Now(profile.sunTextureIntensity);
        SunTextureColor = Now(profile.sunTextureColor);
        MoonTextureSize = Now(profile.moonTextureSize);
        MoonTextureIntensity = Now(profile.moonTextureIntensity);
        MoonTextureColor = Now(profile.moonTextureColor);
        StarsIntensity = Now(profile.starsIntensity);
        MilkyWayIntensity = Now(profile.milkyWayIntensity);
        FogScatteringScale = Now(profile.fogScatteringScale);

        StaticCloudLayer1Speed = Now(profile.staticCloudLayer1Speed);
        StaticCloudLayer2Speed = Now(profile.staticCloudLayer2Speed);
        StaticCloudScattering = Now(profile.staticCloudScattering);
        StaticCloudExtinction = Now(profile.staticCloudExtinction);
        StaticCloudSaturation = Now(profile.staticCloudSaturation);
        StaticCloudOpacity = Now(profile.staticCloudOpacity);
        StaticCloudColor = Now(profile.staticCloudColor);
    }

    /// <summary>
    /// All three inputs go along because a property holds a curve for each: one over the hours, two
    /// over the sines of the elevations.
    /// </summary>
    private float Now(WelkinFloatProperty property) => property.GetValue(timeOfDay, sunElevation, moonElevation);

    private Color Now(WelkinColorProperty property) => property.GetValue(timeOfDay, sunElevation, moonElevation);
}
