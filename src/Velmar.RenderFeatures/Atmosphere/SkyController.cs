/*
 * Runs the sky frame by frame. OnUpdate takes the hour from timeline, UpdateTimeSystem turns it
 * into rotations, directions and elevations, and Refresh then settles the remaining values, hands
 * over the atmosphere settings and publishes the rest. That order matters, because a profile is
 * read at the elevations just computed and a locked directional light copies the sun's new
 * rotation. Without a sky material OnUpdate stops after the time step.
 */
namespace SkyDome;

/// <summary>Places the sun, the moon and the stars by the hour, and feeds the sky's shaders.</summary>
public sealed partial class SkyController : Component
{
    /// <summary>The controller that was created last, even if it has since been destroyed.</summary>
    public static SkyController? Current;

    /// <summary>
    /// Stays at 6 until the first OnUpdate copies timeline. The utc hours are added only for the
    /// rotation, so timeOfDay and the profile do not see them.
    /// </summary>
    private float m_timeOfDay = 6;
    private float m_sunElevation;
    private float m_moonElevation;
    private Matrix4x4 m_starFieldMatrix;
    private Vector3 m_sunLocalDirection;
    private Vector3 m_moonLocalDirection;
    private Quaternion m_sunSimpleRotation;
    private Quaternion m_moonSimpleRotation;

    // How far the two layers have scrolled.
    private float m_staticCloudLayer1Speed;
    private float m_staticCloudLayer2Speed;

    public enum SkyControllerMode
    {
        Profile,
        FloatProperty,
    }

    public void SetSkyBox()
    {
        if (skyMaterial.Exists())
            SceneLighting.Current.Sky = skyMaterial;
    }

    /// <summary>Turns the sun, the moon and the stars to the hour of the last update, and publishes them.</summary>
    public void UpdateTimeSystem()
    {
        if (!sunTransform.Exists() || !moonTransform.Exists())
            return;

        sunTransform.LocalRotation = m_sunSimpleRotation = GetSunSimpleRotation();
        // A half turn sets the moon opposite the sun. If both transforms share a parent, a sun
        // elevation of 0.5 goes with a moon elevation of -0.5.
        moonTransform.LocalRotation = m_moonSimpleRotation = m_sunSimpleRotation * Quaternion.Euler(0, -180, 0);

        var starField = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(starFieldPosition));
        m_starFieldMatrix = sunTransform.WorldToLocal * starField.Inverse;
        // Measured in the controller's own space, so tilting the controller tilts the horizon.
        // Forward is the way the light travels; negated, it points to the body, and light falling
        // straight down, with Y at -1, gives elevation 1.
        m_sunLocalDirection = Transform.InverseTransformDirection(sunTransform.Forward);
        m_moonLocalDirection = Transform.InverseTransformDirection(moonTransform.Forward);

        ShaderGlobals.SetMatrix(ID_StarFieldMatrix, m_starFieldMatrix);
        ShaderGlobals.SetVector(ID_SunDirection, new Vector4(-m_sunLocalDirection, 0));
        ShaderGlobals.SetVector(ID_MoonDirection, new Vector4(-m_moonLocalDirection, 0));
        ShaderGlobals.SetMatrix(ID_SunMatrix, sunTransform.WorldToLocal);
        ShaderGlobals.SetMatrix(ID_MoonMatrix, moonTransform.WorldToLocal);
        ShaderGlobals.SetMatrix(ID_UpDirectionMatrix, Transform.WorldToLocal);

        (m_sunElevation, m_moonElevation) = (-m_sunLocalDirection.Y, -m_moonLocalDirection.Y);
        (timeOfDay, sunElevation, moonElevation) = (m_timeOfDay, m_sunElevation, m_moonElevation);
    }

    protected override void OnCreate()
    {
        Current = this;
        SetSkyBox();
    }

    protected override void OnStart()
    {
        UpdateTimeSystem();
        Refresh();
    }

    protected override void OnUpdate()
    {
        m_timeOfDay = timeline;
        UpdateTimeSystem();
        if (!skyMaterial.Exists())
            return;

        if (staticCloudSource.Exists())
        {
            ScrollClouds(ID_StaticCloudLayer1Speed, ref m_staticCloudLayer1Speed, StaticCloudLayer1Speed);
            ScrollClouds(ID_StaticCloudLayer2Speed, ref m_staticCloudLayer2Speed, StaticCloudLayer2Speed);
        }

        // Lasting: the mode does not return to Profile by itself when a default profile is
        // assigned later.
        if (!defaultProfile.Exists())
            ControllerMode = SkyControllerMode.FloatProperty;
        Refresh();
    }

    private static void ScrollClouds(PropertyId id, ref float offset, float speed)
    {
        offset += speed * Clock.Delta;
        // Keeps the offset small: 0.98 plus 0.04 becomes 0.02, the same place as 1.02 in a
        // repeating texture.
        if (offset >= 1)
            offset -= 1;
        ShaderGlobals.SetFloat(id, offset);
    }

    /// <summary>
    /// The sun moves 15 degrees an hour: 6 gives 0, 12 gives 90 and 18 gives 180. Hours past 24
    /// need no wrapping, as 26 gives 300, the same angle as the -60 of hour 2.
    /// </summary>
    private Quaternion GetSunSimpleRotation() =>
        Quaternion.Euler(0, longitude, -latitude) * Quaternion.Euler((m_timeOfDay + utc) * 360 / 24 - 90, 180, 0);

    private void Refresh()
    {
        if (ControllerMode == SkyControllerMode.Profile)
            UpdateProfiles();
        else
            Wavelength = new Vector3(wavelengthR, wavelengthG, wavelengthB);

        ApplyAtmosphereSettings();
        UpdateSkySettings(skyMaterial);
    }

    private void ApplyAtmosphereSettings()
    {
        // Needed on every Refresh, since the override lapses with the frame.
        AtmosphereRenderFeature.SetActiveAtmosphereSettings(atmosphereSettings);
        SyncActiveMainLight();
    }

    private void SyncActiveMainLight()
    {
        if (!directionalLight.Exists())
            return;

        SceneLighting.Current.Sun = directionalLight;
        if (lockDirectionalLightRotation && sunTransform.Exists())
            directionalLight.Transform.Rotation = sunTransform.Rotation;
    }
}
