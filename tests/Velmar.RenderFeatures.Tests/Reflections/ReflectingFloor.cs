/*
 * Builds the scene that the reflection tests share and hides how the techniques differ in set-up.
 * Add makes the floor with a fitting material, gives it the component or the render feature that
 * the technique needs, and returns the camera. The feature factories also serve tests that want a
 * feature without the floor. VolumeFeature adds a volume to the world as well, so it needs a live
 * host.
 */
using ToonRender;
using Velmar.Engine.Reflections;

namespace Velmar.RenderFeatures.Tests.Reflections;

public enum Technique { Compute, Volume, VolumeOnMetal, ScreenSpace, ScreenSpaceBlurred, Mirror }

/// <summary>A black floor that reflects all its light, by any of the techniques, and a camera above it.</summary>
internal static class ReflectingFloor
{
    public const float Height = 1;

    /// <summary>
    /// Shows the reflection texture as it is, read at the fragment's own place on the screen. The
    /// global keyword selects the texture of the compute feature or that of the volume feature, so
    /// one shader serves both.
    /// </summary>
    private const string PlanarFloor = """
        #queue Transparent
        #keywords _MobileSSPR
        #pass Forward
        #include "reflections/surface_vertex.glsl"
        #fragment
        #include "reflections/planar_texel.glsl"
        #ifdef _MobileSSPR
        #define REFLECTION _MobileSSPR_ColorRT
        #else
        #define REFLECTION _SSPRGlobalColorRT
        #endif
        uniform sampler2D REFLECTION;
        out vec4 outColor;
        void main() { outColor = vec4(decodeReflection(texture(REFLECTION, fragmentScreenUv())).rgb, 1.0); }
        """;

    public static Camera Add(TestHost host, Technique technique)
    {
        // Comes first, so that the feature never sees the other graphics interface.
        if (technique == Technique.VolumeOnMetal)
            host.Limit(capabilities => capabilities with { Api = GraphicsApi.Metal });

        // The box is 0.002 thick and its centre 0.001 below Height, which puts its upper side at
        // exactly Height.
        var floor = Stage.AddBox(new Vector3(0, Height - 0.001f, 0), new Vector3(60, 0.002f, 60), Color.Black);
        floor.Material = technique switch
        {
            Technique.Mirror => new Material("Mirror"),
            Technique.ScreenSpace or Technique.ScreenSpaceBlurred => new Material("Polished"),
            _ => new Material(Shader.Parse(PlanarFloor)),
        };
        floor.Material.SetFloat("_Reflectance", 1);
        // With a black floor and a black sky, any colour seen on the floor is reflected.
        SceneLighting.Current.AmbientSky = Color.Black;

        if (technique == Technique.Mirror)
            floor.SceneObject.Add(new MirrorReflector());
        // The compute feature takes the plane's height from the nearest reflector in the world,
        // while the volume feature is told it through planeHeight.
        if (technique == Technique.Compute)
            floor.SceneObject.Add(new ScreenSpacePlanarReflector());

        RenderFeature[] features = technique switch
        {
            Technique.Compute => [ComputeFeature()],
            Technique.Volume or Technique.VolumeOnMetal => [VolumeFeature(out _)],
            Technique.Mirror => [],
            _ => [ScreenSpaceFeature(isBlurred: technique == Technique.ScreenSpaceBlurred)],
        };
        // Looks from 2 above the floor at the point of its surface below (0, 0), slightly from the
        // right.
        return Stage.AddCamera(new Vector3(0.5f, Height + 2, -7), Vector3.Up * Height, features);
    }

    /// <summary>
    /// Mirrors a point in the floor's plane: a height of 2.2 becomes 2 * 1 - 2.2 = -0.2.
    /// </summary>
    public static Vector3 ImageOf(Vector3 point) => point with { Y = 2 * Height - point.Y };

    public static MobileSSPRRendererFeature ComputeFeature() =>
        new() { Settings = { SSPRShader = ComputeShader.Find("MobileSSPRComputeShader") } };

    /// <summary>
    /// Hands out the effect as well, because its overrides can still be changed after the feature
    /// has been made.
    /// </summary>
    public static SSPRRenderFeature VolumeFeature(out SSPR effect)
    {
        effect = new SSPR();
        effect.enable.Override(true);
        effect.planeHeight.Override(Height);
        new SceneObject("Volume").Add(new Volume { Effects = [effect] });
        return new SSPRRenderFeature { cs = ComputeShader.Find("SSPR") };
    }

    /// <summary>
    /// The blur's strength is fixed either way and counts only while isBlurred switches both blurs
    /// on.
    /// </summary>
    private static ReflectionRenderFeature ScreenSpaceFeature(bool isBlurred) => new()
    {
        screenSpaceReflection =
        {
            enabled = true,
            opaqueTextureBlur = isBlurred,
            opaqueTextureBlurIterations = 1,
            opaqueTextureBlurAmount = 1,
            reflectionTextureBlur = isBlurred,
            reflectionTextureBlurMode = ScreenSpaceReflectionPass.BlurMode.SgxGaussian,
            reflectionTextureBlurIterations = 1,
            reflectionTextureBlurAmount = 1,
        },
    };
}
