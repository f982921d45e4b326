/*
 * Furnishes a scene with air, dome, clouds, sun, moon and light, and holds the tables by which
 * they change. AddSky does the work: it puts render features into the camera's pipeline, builds a
 * SkyController, and hands that to a DayCycle. Profile's tables feed the controller, and
 * Daylight's feed the DayCycle. BySun ties a value to the sun's elevation, ByHour to the time of
 * day. The camera and its pipeline must be in the scene beforehand.
 */
using SkyDome;
using Velmar.Logic.Sky;

namespace Velmar.Content.Sky;

/// <summary>The game's sky, and how its colours and its light change with the height of the sun.</summary>
internal static class SkyContent
{
    /// <summary>The hour at which the sun stands behind the left shoulder of a camera that looks along z.</summary>
    public const float Morning = 8.6f;

    /// <summary>
    /// Elevations on a scale from -1 to 1, with the horizon at 0. They are the keys of the tables
    /// below, which list them from low to high.
    /// </summary>
    private const float Night = -0.25f;
    private const float Nightfall = DayCycle.Nightfall;
    private const float Horizon = 0;
    private const float Low = 0.15f;
    private const float High = 0.45f;

    private static readonly Color s_noonAir = new(0.62f, 0.98f, 1.2f);
    private static readonly Color s_twilightAir = new(0.9f, 1, 1.15f);

    /// <summary>Gives a scene that has its camera a sky and daylight. The sun sets a little to the right of z.</summary>
    /// <param name="haze">Whether the scene is deep enough for aerial perspective to be worth a pass.</param>
    public static SkyController AddSky(this SceneBuilder scene, float hour = Morning, bool haze = false)
    {
        // One settings object goes to both the lookup feature and the controller, so that the
        // lookup textures and the dome describe the same air.
        var atmosphere = scene.Content.Shared("Sky/Atmosphere", Atmosphere);
        var features = scene.Find<Camera>().Pipeline!.Features;
        // The lookup textures go ahead of whatever the pipeline already lists, and haze goes to
        // the end.
        features.Insert(0, LookupTextures(atmosphere));
        if (haze)
            features.Add(Haze());

        scene.Add("Lighting").Add(new SceneLighting());
        var dome = scene.Add("Sky");
        var sky = dome.Add(new SkyController
        {
            ControllerMode = SkyController.SkyControllerMode.Profile,
            defaultProfile = scene.Content.Shared("Sky/Profile", Profile),
            atmosphereSettings = atmosphere,
            skyMaterial = new Material("Atmosphere/Sky"),
            staticCloudSource = scene.Content.Shared("Sky/Clouds", CloudPanorama.Paint),
            CloudSourceTexture_Tiling = new Vector4(CloudPanorama.Repeats, 1, 0, 0),
            AddDarkColor = true,
            StaticCloudDarkColor = new Color(1.25f, 1.05f, 0.85f),
            sunTransform = new SceneObject("Sun", dome.Transform).Transform,
            moonTransform = new SceneObject("Moon", dome.Transform).Transform,
            directionalLight = new SceneObject("Light", dome.Transform).Add(new Light()),
            timeline = hour,
            latitude = 38,
            longitude = 207,
            starFieldPosition = new Vector3(0, 20, 35),
        });
        dome.Add(Daylight(sky));
        return sky;
    }

    private static AtmosphereRenderFeature LookupTextures(AtmosphereSettings atmosphere) => new()
    {
        atmosphereSettings = atmosphere,
        transmittanceLutMaterial = new Material("Atmosphere/Transmittance"),
        multiScatteringLutMaterial = new Material("Atmosphere/Multiple Scattering"),
        skyViewLutMaterial = new Material("Atmosphere/Sky View"),
        aerialPerspectiveLutMaterial = new Material("Atmosphere/Aerial Perspective Volume"),
    };

    /// <summary>
    /// The volume's own material is set in LookupTextures for every sky; without haze only this
    /// feature is left out.
    /// </summary>
    private static AerialPerspectiveRenderFeature Haze() =>
        new() { m_AerialPerspectiveMaterial = new Material("Atmosphere/Aerial Perspective") };

    // The land is a highland, so that there is air below the horizon too.
    private static AtmosphereSettings Atmosphere() => new() { SeaLevel = -700, OzoneAbsorptionScale = 1.5f };

    /// <summary>
    /// The exposure climbs as the light fails, from 2 at High to 40 at -0.14, then drops to 0 at
    /// Night. Halfway between two keys lies the mean: at 0.02 it is (5.2 + 3) / 2 = 4.1. The sun
    /// passes each height in the morning and again in the evening, so only rayleighColor, keyed by
    /// hour, can redden dusk and not dawn. Its first and last colours are equal, so that both sides
    /// of midnight match. A table with a single key is a constant.
    /// </summary>
    private static SkyProfile Profile() => new()
    {
        exposure = BySun((Night, 0), (-0.14f, 40), (-0.06f, 15), (Horizon, 5.2f), (0.04f, 3), (Low, 2.2f), (High, 2)),
        rayleighColor = ByHour(
            (4, s_twilightAir), (6, new Color(0.95f, 1.05f, 1.3f)), (7.5f, s_noonAir), (16.4f, s_noonAir),
            (17.7f, new Color(1.25f, 0.68f, 0.62f)), (18.4f, s_twilightAir)),
        mieColor = BySun((Horizon, new Color(1.3f, 1.05f, 0.5f)), (Low, new Color(1, 0.8f, 0.5f)), (High, Color.White)),
        scatteringColor = BySun((Night, new Color(0.6f, 1.5f, 3.2f))),
        fogScatteringScale = BySun((Horizon, 13), (High, 11)),

        sunTextureSize = BySun((Horizon, 3.2f), (High, 2.2f)),
        moonTextureSize = BySun((Night, 4.5f)),
        moonTextureIntensity = BySun((Nightfall, 1.1f), (Horizon, 0.7f), (Low, 0)),
        moonTextureColor = BySun((Night, new Color(0.85f, 0.92f, 1))),
        starsIntensity = BySun((Night, 1), (-0.04f, 0)),
        milkyWayIntensity = BySun((Night, 1), (Nightfall, 0)),

        staticCloudLayer1Speed = BySun((Horizon, 0.0009f)),
        staticCloudLayer2Speed = BySun((Horizon, 0.0004f)),
        staticCloudColor = BySun(
            (Horizon, new Color(0.9f, 0.95f, 1.1f)), (0.04f, new Color(1.25f, 0.72f, 0.6f)), (Low, Color.White)),
    };

    /// <summary>
    /// One light serves night and day. Its intensity touches 0 at Nightfall, and exactly there
    /// LightColor has two keys, so the jump from blue to red happens while the light is out. Move
    /// these keys together, and keep the blue one first, since it holds for the night below.
    /// </summary>
    private static DayCycle Daylight(SkyController sky) => new()
    {
        Sky = sky,
        LightIntensity = BySun(
            (Night, 0.42f), (Nightfall, 0), (Horizon, 1.2f), (0.04f, 2), (Low, 2), (High, 1.4f), (0.8f, 0.95f)),
        LightColor = BySun(
            (Nightfall, Color.Hex(0x809CFF)), (Nightfall, Color.Hex(0xFF6A58)), (Horizon, Color.Hex(0xFFB090)),
            (0.04f, Color.Hex(0xFF9A58)), (Low, Color.Hex(0xFFCC90)), (High, Palette.Sunlight)),
        AmbientSky = BySun(
            (Night, Color.Hex(0x384684)), (Nightfall, Color.Hex(0x4C5086)), (Horizon, Color.Hex(0x8E90BE)),
            (0.04f, Color.Hex(0x9C82A0)), (Low, Color.Hex(0x9498B8)), (High, Color.Hex(0x96A6C4))),
        AmbientGround = BySun(
            (Night, Color.Hex(0x1E2846)), (Horizon, Color.Hex(0x504860)), (Low, Color.Hex(0x62564E)),
            (High, Color.Hex(0x666652))),
    };

    /// <summary>
    /// The curve takes elevations as they are, unlike the gradient of the colour overload.
    /// </summary>
    private static WelkinFloatProperty BySun(params ReadOnlySpan<(float Elevation, float Value)> keys) =>
        new() { type = WelkinFloatProperty.PropertyType.SunCurve, sunCurve = Curve.Polyline(keys) };

    /// <summary>
    /// A gradient runs from 0 to 1, so elevations are squeezed into that range: -1 becomes 0, the
    /// horizon 0.5 and High 0.725.
    /// </summary>
    private static WelkinColorProperty BySun(params (float Elevation, Color Color)[] keys) => new()
    {
        type = WelkinColorProperty.PropertyType.SunGradient,
        sunGradient = new Gradient(keys.Select(key => ((key.Elevation + 1) / 2, key.Color))),
    };

    /// <summary>
    /// The day is squeezed into 0 to 1: hour 6 becomes 0.25, and 17.7 becomes 0.7375.
    /// </summary>
    private static WelkinColorProperty ByHour(params (float Hour, Color Color)[] keys) => new()
    {
        type = WelkinColorProperty.PropertyType.TimelineGradient,
        timelineGradient = new Gradient(keys.Select(key => (key.Hour / 24, key.Color))),
    };
}
