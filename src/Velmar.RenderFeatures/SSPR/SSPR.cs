namespace ToonRender;

/// <summary>The volume settings of <see cref="SSPRRenderFeature"/>. Thresholds and fades are in half screens.</summary>
public sealed class SSPR : VolumeEffect
{
    public VolumeParameter<bool> enable = new(false);
    public TextureSizeEnumParameter textureSize = new();
    public FloatParameter planeHeight = new(0.01f);
    public FloatParameter stretchIntensity = new(4, min: 0, max: 8);
    public FloatParameter stretchThreshold = new(0.7f, min: -1, max: 1);
    public FloatParameter verticalFadeOutDistance = new(0.25f, min: 0.01f, max: 1);
    public FloatParameter horizontalFadeOutDistance = new(0.35f, min: 0.01f, max: 1);
    public ColorParameter tintColor = new(Color.White);

    public bool IsActive() => enable.Value;

    /// <summary>False, since a pixel's reflection comes from anywhere on the screen.</summary>
    public bool IsTileCompatible() => false;
}
