/*
 * Keeps the shader names that CustomRenderPass and SSPRRenderPass both set before they dispatch.
 * Changing a string here affects both passes, so both shaders must follow. The vertical fade is
 * missing because the two passes spell its name differently.
 */
namespace Velmar.Engine.Reflections;

/// <summary>The names that the two planar reflections' compute shaders have in common.</summary>
internal static class PlanarReflectionIds
{
    public static readonly PropertyId Size = "_RTSize";
    public static readonly PropertyId PlaneHeight = "_HorizontalPlaneHeightWS";
    public static readonly PropertyId ViewProjection = "_VPMatrix";
    public static readonly PropertyId StretchIntensity = "_ScreenLRStretchIntensity";
    public static readonly PropertyId StretchThreshold = "_ScreenLRStretchThreshold";
    public static readonly PropertyId HorizontalFade = "_FadeOutScreenBorderWidthHorizontal";
    public static readonly PropertyId CameraDirection = "_CameraDirection";
    public static readonly PropertyId Tint = "_FinalTintColor";
    public static readonly PropertyId ColorImage = "ColorRT";
}
