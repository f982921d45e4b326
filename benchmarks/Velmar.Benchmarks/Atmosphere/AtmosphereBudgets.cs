/*
 * Measures what the sky's lookup textures cost in time and garbage. LookupTextures opens a GPU
 * host of 8 by 8 pixels and a bare frame to compare with, then has AddSky build the scene that the
 * host renders. AddSky needs a running host, since it adds objects to the current world.
 */
using SkyDome;
using Velmar.Benchmarks.Graphics;

namespace Velmar.Benchmarks.Atmosphere;

public static class AtmosphereBudgets
{
    /// <summary>The whole frame of a camera so small that nothing but the textures counts.</summary>
    [Budget]
    public static void LookupTextures(Report report)
    {
        using var host = TestHost.WithGpu(8, 8);
        using var bare = new BareFrame();
        AddSky();

        var (work, floor) = Measure.Against(() => host.Run(), bare.Draw);
        // With a limit of 0.25, a whole host frame may take at most a quarter of the bare frame's
        // time.
        report.Ratio("the four lookup textures, against the bare frame", work, floor, atMost: 0.25);
        report.Bytes("allocated in warm frames", host.WarmAllocation());
    }

    private static void AddSky()
    {
        var dome = new SceneObject("Sky");
        // The sun and the moon are children of the dome, and the controller finds them through
        // these references.
        dome.Add(new SkyController
        {
            ControllerMode = SkyController.SkyControllerMode.Profile,
            defaultProfile = new SkyProfile(),
            timeline = 9,
            sunTransform = new SceneObject("Sun", dome.Transform).Transform,
            moonTransform = new SceneObject("Moon", dome.Transform).Transform,
            skyMaterial = new Material("Atmosphere/Sky"),
            atmosphereSettings = new AtmosphereSettings(),
        });

        var textures = new AtmosphereRenderFeature
        {
            transmittanceLutMaterial = new Material("Atmosphere/Transmittance"),
            multiScatteringLutMaterial = new Material("Atmosphere/Multiple Scattering"),
            skyViewLutMaterial = new Material("Atmosphere/Sky View"),
            aerialPerspectiveLutMaterial = new Material("Atmosphere/Aerial Perspective Volume"),
        };
        var haze = new AerialPerspectiveRenderFeature
        {
            m_AerialPerspectiveMaterial = new Material("Atmosphere/Aerial Perspective"),
        };
        // Both features go to the one camera, so each host frame that is timed includes their
        // work.
        Stage.AddCamera(Vector3.Zero, Vector3.Forward, textures, haze);
    }
}
