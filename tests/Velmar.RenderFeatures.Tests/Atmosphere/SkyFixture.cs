/*
 * Builds the scene that the atmosphere tests share: a host, a camera and two render features with
 * their materials. Property initialisers create the features before the constructor hands them to
 * the camera. A controller is there only if a test adds one; without it the features use their own
 * settings. The fixture takes over the host it is given and disposes it.
 */
using SkyDome;

namespace Velmar.RenderFeatures.Tests.Atmosphere;

/// <summary>A camera with both features that looks along z, which is where the sun rises.</summary>
internal sealed class SkyFixture : IDisposable
{
    /// <summary>
    /// The order is that in which the tables are drawn, and a test compares it with the recorded
    /// targets.
    /// </summary>
    public static readonly string[] Tables =
        ["_transmittanceLut", "_multiScatteringLut", "_skyViewLut", "_aerialPerspectiveLut"];

    public SkyFixture(TestHost host)
    {
        // The stamps outlive a host, whose successor counts its frames from the start again.
        AtmosphereRenderFeature.LutsReadyFrame = AtmosphereRenderFeature.ActiveAtmosphereSettingsFrame = -1;
        Host = host;
        Camera = Stage.AddCamera(Vector3.Zero, Vector3.Forward, Luts, Haze);
    }

    public TestHost Host { get; }

    public Camera Camera { get; }

    public AtmosphereRenderFeature Luts { get; } = new()
    {
        atmosphereSettings = new AtmosphereSettings(),
        transmittanceLutMaterial = new Material("Atmosphere/Transmittance"),
        multiScatteringLutMaterial = new Material("Atmosphere/Multiple Scattering"),
        skyViewLutMaterial = new Material("Atmosphere/Sky View"),
        aerialPerspectiveLutMaterial = new Material("Atmosphere/Aerial Perspective Volume"),
    };

    public AerialPerspectiveRenderFeature Haze { get; } =
        new() { m_AerialPerspectiveMaterial = new Material("Atmosphere/Aerial Perspective") };

    /// <summary>
    /// The controller brings settings of its own, separate from those of the feature, so a test can
    /// tell whose were used.
    /// </summary>
    public static SkyController AddController(float hour)
    {
        var dome = new SceneObject("Sky");
        return dome.Add(new SkyController
        {
            timeline = hour,
            sunTransform = new SceneObject("Sun", dome.Transform).Transform,
            moonTransform = new SceneObject("Moon", dome.Transform).Transform,
            skyMaterial = new Material("Atmosphere/Sky"),
            atmosphereSettings = new AtmosphereSettings(),
        });
    }

    /// <summary>
    /// Needs a frame to have run, since the tables are published while drawing.
    /// </summary>
    public static RenderTexture Table(string name) => (RenderTexture)ShaderGlobals.Values.GetTexture(name)!;

    public void Dispose() => Host.Dispose();
}
