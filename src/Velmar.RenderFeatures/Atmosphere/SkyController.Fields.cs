namespace SkyDome;

public sealed partial class SkyController
{
    public SkyControllerMode ControllerMode = SkyControllerMode.FloatProperty;

    /// <summary>Turned every frame, so that its forward axis is the way in which the light travels.</summary>
    public Transform? sunTransform;

    /// <inheritdoc cref="sunTransform"/>
    public Transform? moonTransform;
    public Light? directionalLight;

    /// <summary>The light turns with the sun.</summary>
    public bool lockDirectionalLightRotation;
    public Material? skyMaterial;

    public float SkyIntensity = 1;
    public float MolecularDensity = 2.545f;

    /// <summary>Of red, green and blue, in nanometres. Overwritten every frame from the three fields below.</summary>
    public Vector3 Wavelength = new(680, 550, 450);
    public float wavelengthR = 680;
    public float wavelengthG = 550;
    public float wavelengthB = 450;
    public float Rayleigh = 1.5f;
    public float Mie = 1;
    public float Scattering = 0.25f;
    public float Luminance = 1.5f;
    public float Exposure = 2;
    public Color RayleighColor = Color.White;
    public Color MieColor = Color.White;
    public Color ScatteringColor = Color.White;

    /// <summary>Has no effect.</summary>
    public float StaticCloudInterpolator;

    /// <summary>In widths of the cloud texture a second.</summary>
    public float StaticCloudLayer1Speed;

    /// <inheritdoc cref="StaticCloudLayer1Speed"/>
    public float StaticCloudLayer2Speed;
    public Color StaticCloudColor = Color.White;
    public bool AddDarkColor;
    public Color StaticCloudDarkColor = Color.White;
    public float StaticCloudScattering = 1;
    public float StaticCloudExtinction = 1.5f;
    public float StaticCloudSaturation = 2.5f;
    public float StaticCloudOpacity = 1.25f;

    public float SunTextureSize = 1.5f;
    public float SunTextureIntensity = 1;
    public Color SunTextureColor = Color.White;
    public float MoonTextureSize = 1.5f;
    public float MoonTextureIntensity = 1;
    public Color MoonTextureColor = Color.White;
    public float StarsIntensity = 0.5f;
    public float MilkyWayIntensity;
    public float FogScatteringScale;
    public Vector4 CloudSourceTexture_Tiling = new(1, 1, 0, 0);

    /// <summary>The time of day to show, in hours from 0 to 24.</summary>
    public float timeline = 6;

    /// <summary>In degrees. It tilts the sun's path away from the zenith.</summary>
    public float latitude;

    /// <summary>In degrees. It turns the sun's path about the vertical.</summary>
    public float longitude;

    /// <summary>Hours that are added to the time of day.</summary>
    public float utc;

    /// <summary>An output, as are the two elevations: the sines of the angles above the horizon.</summary>
    public float timeOfDay;
    public float sunElevation;
    public float moonElevation;

    /// <summary>The turn of the stars against the sun, in degrees.</summary>
    public Vector3 starFieldPosition;
    public Vector3 starFieldColor = Vector3.One;

    public SkyProfile? defaultProfile;
    public SkyProfile? currentProfile;
    public AtmosphereSettings? atmosphereSettings;
    public Texture2D? staticCloudSource;
}
