/*
 * Turns the controller's current values into shader globals. Refresh calls UpdateSkySettings after
 * the profile or the plain fields have settled the values, among them Wavelength, from which the
 * two scattering coefficients are computed afresh each time. The globals reach all shaders, while
 * the dark-colour keyword is set on the one material. The directions, matrices and cloud offsets
 * whose names are also kept here are published by UpdateTimeSystem and ScrollClouds.
 */
namespace SkyDome;

public sealed partial class SkyController
{
    private static readonly PropertyId ID_StarFieldMatrix = "_Welkin_StarFieldMatrix";
    private static readonly PropertyId ID_SunDirection = "_Welkin_SunDirection";
    private static readonly PropertyId ID_MoonDirection = "_Welkin_MoonDirection";
    private static readonly PropertyId ID_SunMatrix = "_Welkin_SunMatrix";
    private static readonly PropertyId ID_MoonMatrix = "_Welkin_MoonMatrix";
    private static readonly PropertyId ID_UpDirectionMatrix = "_Welkin_UpDirectionMatrix";
    private static readonly PropertyId ID_Rayleigh = "_Welkin_Rayleigh";
    private static readonly PropertyId ID_Mie = "_Welkin_Mie";
    private static readonly PropertyId ID_Scattering = "_Welkin_Scattering";
    private static readonly PropertyId ID_Luminance = "_Welkin_Luminance";
    private static readonly PropertyId ID_Exposure = "_Welkin_Exposure";
    private static readonly PropertyId ID_RayleighColor = "_Welkin_RayleighColor";
    private static readonly PropertyId ID_MieColor = "_Welkin_MieColor";
    private static readonly PropertyId ID_ScatteringColor = "_Welkin_ScatteringColor";
    private static readonly PropertyId ID_FogScatteringScale = "_Welkin_FogScatteringScale";
    private static readonly PropertyId ID_SunTextureSize = "_Welkin_SunTextureSize";
    private static readonly PropertyId ID_SunTextureIntensity = "_Welkin_SunTextureIntensity";
    private static readonly PropertyId ID_SunTextureColor = "_Welkin_SunTextureColor";
    private static readonly PropertyId ID_MoonTextureSize = "_Welkin_MoonTextureSize";
    private static readonly PropertyId ID_MoonTextureIntensity = "_Welkin_MoonTextureIntensity";
    private static readonly PropertyId ID_MoonTextureColor = "_Welkin_MoonTextureColor";
    private static readonly PropertyId ID_StarsIntensity = "_Welkin_StarsIntensity";
    private static readonly PropertyId ID_MilkyWayIntensity = "_Welkin_MilkyWayIntensity";
    private static readonly PropertyId ID_StarFieldColor = "_Welkin_StarFieldColor";
    private static readonly PropertyId ID_StaticCloudSourceTexture = "_Welkin_StaticCloudSourceTexture";
    private static readonly PropertyId ID_StaticCloudSourceST = "_Welkin_StaticCloudSourceTexture_ST";
    /// <summary>
    /// Despite the name, this and the next carry the distance scrolled so far, from ScrollClouds,
    /// and not a speed.
    /// </summary>
    private static readonly PropertyId ID_StaticCloudLayer1Speed = "_Welkin_StaticCloudLayer1Speed";
    private static readonly PropertyId ID_StaticCloudLayer2Speed = "_Welkin_StaticCloudLayer2Speed";
    private static readonly PropertyId ID_StaticCloudScattering = "_Welkin_StaticCloudScattering";
    private static readonly PropertyId ID_StaticCloudExtinction = "_Welkin_StaticCloudExtinction";
    private static readonly PropertyId ID_StaticCloudSaturation = "_Welkin_StaticCloudSaturation";
    private static readonly PropertyId ID_StaticCloudOpacity = "_Welkin_StaticCloudOpacity";
    private static readonly PropertyId ID_StaticCloudColor = "_Welkin_StaticCloudColor";
    private static readonly PropertyId ID_StaticCloudDarkColor = "_Welkin_StaticCloudDarkColor";
    private static readonly PropertyId ID_SkyIntensity = "_SkyIntensity";
    private static readonly PropertyId ID_AddDark = "_AddDark";

    private static readonly PropertyId s_darkColorKeyword = "_ADD_DARK_COLOR";

    /// <summary>Publishes the sky's globals, colours unconverted. Only the keyword goes on the material.</summary>
    public void UpdateSkySettings(Material? material)
    {
        // Without a living material nothing at all is published, and the globals keep what they
        // last held.
        if (!material.Exists())
            return;

        PublishAir();
        PublishHeavenlyBodies();
        PublishClouds();
        ShaderGlobals.SetFloat(ID_SkyIntensity, SkyIntensity);

        // The same switch goes out twice: the keyword selects the variant on this material, while
        // the 0 or 1 in _AddDark reaches any shader that reads the global.
        material.SetKeyword(s_darkColorKeyword, AddDarkColor);
        ShaderGlobals.SetFloat(ID_AddDark, AddDarkColor ? 1 : 0);
        // Sent only while the switch is on. When it is off, the global keeps the last dark colour,
        // so shaders have to go by the switch.
        if (AddDarkColor)
            ShaderGlobals.SetVector(ID_StaticCloudDarkColor, StaticCloudDarkColor.ToVector());
    }

    private void PublishAir()
    {
        // The coefficient per metre times the controller's factor: for green at the defaults,
        // 1.36e-5 × 1.5 gives about 2.04e-5. W is 0 because only three channels are in use.
        ShaderGlobals.SetVector(ID_Rayleigh, new Vector4(ComputeRayleigh() * Rayleigh, 0));
        ShaderGlobals.SetVector(ID_Mie, new Vector4(ComputeMie() * Mie, 0));
        // With the default of 0.25 the shader receives 15.
        ShaderGlobals.SetFloat(ID_Scattering, Scattering * 60);
        ShaderGlobals.SetFloat(ID_Luminance, Luminance);
        ShaderGlobals.SetFloat(ID_Exposure, Exposure);
        ShaderGlobals.SetVector(ID_RayleighColor, RayleighColor.ToVector());
        ShaderGlobals.SetVector(ID_MieColor, MieColor.ToVector());
        ShaderGlobals.SetVector(ID_ScatteringColor, ScatteringColor.ToVector());
        ShaderGlobals.SetFloat(ID_FogScatteringScale, FogScatteringScale);
    }

    private void PublishHeavenlyBodies()
    {
        ShaderGlobals.SetFloat(ID_SunTextureSize, SunTextureSize);
        ShaderGlobals.SetFloat(ID_SunTextureIntensity, SunTextureIntensity);
        ShaderGlobals.SetVector(ID_SunTextureColor, SunTextureColor.ToVector());
        ShaderGlobals.SetFloat(ID_MoonTextureSize, MoonTextureSize);
        ShaderGlobals.SetFloat(ID_MoonTextureIntensity, MoonTextureIntensity);
        ShaderGlobals.SetVector(ID_MoonTextureColor, MoonTextureColor.ToVector());
        ShaderGlobals.SetFloat(ID_StarsIntensity, StarsIntensity);
        ShaderGlobals.SetFloat(ID_MilkyWayIntensity, MilkyWayIntensity);
        ShaderGlobals.SetVector(ID_StarFieldColor, new Vector4(starFieldColor, 0));
    }

    private void PublishClouds()
    {
        ShaderGlobals.SetTexture(ID_StaticCloudSourceTexture, staticCloudSource);
        ShaderGlobals.SetVector(ID_StaticCloudSourceST, CloudSourceTexture_Tiling);
        ShaderGlobals.SetFloat(ID_StaticCloudScattering, StaticCloudScattering);
        ShaderGlobals.SetFloat(ID_StaticCloudExtinction, StaticCloudExtinction);
        ShaderGlobals.SetFloat(ID_StaticCloudSaturation, StaticCloudSaturation);
        ShaderGlobals.SetFloat(ID_StaticCloudOpacity, StaticCloudOpacity);
        ShaderGlobals.SetVector(ID_StaticCloudColor, StaticCloudColor.ToVector());
    }

    /// <summary>Scattering by molecules, per metre. It falls with the fourth power of the wavelength.</summary>
    private Vector3 ComputeRayleigh()
    {
        // Inversely proportional to the density, so twice the MolecularDensity halves the result.
        // The field counts in units of 1e25: the default 2.545 stands for 2.545e25, and strength
        // comes to about 1.24e-30.
        float strength = 8.936321e-5f / (3 * MolecularDensity * 1e25f) * 1.0608166f;
        var metres = Wavelength * 1e-9f;
        // Each channel is divided by its own fourth power. The default wavelengths of 680, 550 and
        // 450 give about 5.8e-6, 1.36e-5 and 3.03e-5, so blue scatters some five times as strongly
        // as red.
        return new Vector3(strength) / (metres * metres * metres * metres);
    }

    /// <summary>Scattering by haze, per metre. It falls with the square of the wavelength.</summary>
    private Vector3 ComputeMie()
    {
        // Here the wavelength stays in nanometres, unlike in ComputeRayleigh, and the constants in
        // the next line rely on that. For green, 4π / 550 is about 0.0228.
        var waveNumber = new Vector3(4 * MathF.PI) / Wavelength;
        // Works channel by channel; the default wavelengths give about 8.4e-6, 1.26e-5 and
        // 1.90e-5.
        return waveNumber * waveNumber * 3.5736055e-5f * new Vector3(686, 678, 682);
    }
}
