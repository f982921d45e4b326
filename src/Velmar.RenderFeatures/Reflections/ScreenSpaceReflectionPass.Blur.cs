/*
 * Blurs one texture into another at reduced size: a first blit shrinks the source, then each
 * iteration blurs it vertically and horizontally with wider tap spacing. Execute calls Blur for
 * the opaque picture and for the reflection, and fills in the camera's size each time. The
 * pictures in between are temporaries, released as soon as they have been read, while the
 * destination stays allocated until CleanUp releases it.
 */
namespace Velmar.Engine.Reflections;

public sealed partial class ScreenSpaceReflectionPass
{
    /// <summary>
    /// Added to BlurVertical (1) and BlurHorizontal (2), which gives shader passes 3 and 4.
    /// Downsample is pass 0 in both modes.
    /// </summary>
    private const int SgxPassOffset = 2;

    private static readonly PropertyId s_blurParameter = "_SSRReflectionTextureBlurParameter";
    private static readonly PropertyId s_downsampled = "_SSRBlurReflectionTextureDownsample";
    private static readonly List<PropertyId> s_blurTemporaries = [];

    public enum BlurMode
    {
        StandardGaussian,

        /// <summary>The same kernel with its taps placed by the vertex stage, which tiled GPUs can prefetch.</summary>
        SgxGaussian,
    }

    private enum BlurPass
    {
        Downsample,
        BlurVertical,
        BlurHorizontal,
    }

    private static void Blur(RenderContext context, CommandBuffer commands, in BlurParamater blur)
    {
        var reduced = Describe(blur.width >> blur.downsample, blur.height >> blur.downsample);
        int passOffset = blur.mode == BlurMode.SgxGaussian ? SgxPassOffset : 0;
        // At least one iteration must run, since only the last one writes dstID.
        int iterations = Math.Max(blur.iterations, 1);
        var material = blur.material!;

        var current = s_downsampled;
        commands.GetTemporary(current, reduced);
        commands.Blit(blur.srcID, current, material, (int)BlurPass.Downsample);
        for (int i = 0; i < iterations; i++)
        {
            // The amount counts full-size pixels, so it is divided by the reduction: amount 3 at
            // downsample 1 gives 1.5, 2.5 and 3.5 reduced pixels over three iterations.
            float spacing = blur.amount / (1 << blur.downsample) + i;
            material.SetVector(s_blurParameter, new Vector4(spacing, -spacing, 0, 0));
            BlurInto(BlurTemporary(2 * i), BlurPass.BlurVertical);
            BlurInto(i == iterations - 1 ? blur.dstID : BlurTemporary(2 * i + 1), BlurPass.BlurHorizontal);

            // Now, since a blit reads the material when it runs and the next iteration changes it.
            context.ExecuteAndClear(commands);
        }

        void BlurInto(PropertyId next, BlurPass pass)
        {
            commands.GetTemporary(next, reduced);
            commands.Blit(current, next, material, (int)pass + passOffset);
            commands.ReleaseTemporary(current);
            current = next;
        }
    }

    /// <summary>
    /// Names are made on demand and kept for later calls. Three iterations use indices 0 to 4, as
    /// their sixth blur goes to dstID.
    /// </summary>
    private static PropertyId BlurTemporary(int index)
    {
        while (s_blurTemporaries.Count <= index)
            s_blurTemporaries.Add($"_SSRBlurTextureTemp{s_blurTemporaries.Count}");
        return s_blurTemporaries[index];
    }

    private readonly record struct BlurParamater(
        PropertyId srcID, PropertyId dstID, int downsample, Material? material, BlurMode mode, int iterations,
        float amount, int width = 0, int height = 0);
}
