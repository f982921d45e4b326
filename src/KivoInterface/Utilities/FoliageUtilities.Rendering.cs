using Velmar.Platform.Graphics;
using Velmar.Platform.Pipeline;

namespace KivoInterface;

public static partial class FoliageUtilities
{
    private static ShadowQuality m_lastShadowQuality = ShadowQuality.All;
    private static TextureFormat? _rgbFloatRenderTargetFormat;

    /// <inheritdoc cref="CalculateFrustumPlanes(Matrix4x4, Plane[])"/>
    public static void CalculateFrustumPlanes(Camera camera, Plane[]? planes) =>
        CalculateFrustumPlanes(camera.ViewProjectionMatrix, planes);

    /// <summary>Fills an array of six with the planes of a <see cref="Frustum"/>, and leaves any other alone.</summary>
    public static void CalculateFrustumPlanes(Matrix4x4 matrix, Plane[]? planes)
    {
        if (planes is not { Length: Frustum.PlaneCount })
            return;

        var frustum = Frustum.From(matrix);
        frustum[..].CopyTo(planes);
    }

    /// <summary>Switches shadows off until <see cref="RestoreShadow"/>. Pairs of calls do not nest.</summary>
    public static void DisableShadow() => (m_lastShadowQuality, Quality.Shadows) = (Quality.Shadows, ShadowQuality.Off);

    public static void RestoreShadow() => Quality.Shadows = m_lastShadowQuality;

    public static CameraTextures GetCameraFlags() => CameraTextures.None;

    /// <summary>Stops the camera asking for depth and normals.</summary>
    public static void SetCameraMode(Camera? cam)
    {
        if (cam.Exists())
            cam.Textures &= ~(CameraTextures.Depth | CameraTextures.Normals);
    }

    /// <summary>The smallest floating-point colour format that the device supports, chosen at the first call.</summary>
    public static TextureFormat RgbFloatRenderTargetFormat() => _rgbFloatRenderTargetFormat ??=
        Gpu.Capabilities.Supports(TextureFormat.Rg11B10Float) ? TextureFormat.Rg11B10Float
        : Gpu.Capabilities.Supports(TextureFormat.RgbaHalf) ? TextureFormat.RgbaHalf
        : TextureFormat.RgbaFloat;
}
