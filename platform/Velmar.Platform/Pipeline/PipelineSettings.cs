using Velmar.Platform.Assets;

namespace Velmar.Platform.Pipeline;

/// <summary>How the cameras that name this asset render.</summary>
public sealed class PipelineSettings : SettingsAsset
{
    public List<RenderFeature> Features = [];

    /// <summary>How far from the camera shadows reach, in metres.</summary>
    public float ShadowDistance = 50;

    public int ShadowResolution = 2048;

    /// <summary>The size that the scene is drawn at, as a share of the camera's.</summary>
    public float RenderScale = 1;
}
