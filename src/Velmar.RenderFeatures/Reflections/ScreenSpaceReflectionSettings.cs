using static Velmar.Engine.Reflections.ScreenSpaceReflectionPass;

namespace Velmar.Engine.Reflections;

/// <summary>
/// Read once, when the feature is created. A blur halves its picture 1 to 8 times, makes 1 to 10 iterations, and starts
/// with taps that are its amount, 0 to 10 full-size pixels, apart.
/// </summary>
public sealed class ScreenSpaceReflectionSettings
{
    public bool enabled;
    public PassEvent passEvent = PassEvent.BeforeTransparents;

    /// <summary>The layers of the reflecting objects.</summary>
    public int layerMask = 1;

    public bool opaqueTextureBlur = true;
    public BlurMode opaqueTextureBlurMode;
    public int opaqueTextureBlurDownsample = 1;
    public int opaqueTextureBlurIterations = 3;
    public float opaqueTextureBlurAmount = 3;

    public bool reflectionTextureBlur;
    public BlurMode reflectionTextureBlurMode;
    public int reflectionTextureBlurDownsample = 1;
    public int reflectionTextureBlurIterations = 3;
    public float reflectionTextureBlurAmount = 3;
}
