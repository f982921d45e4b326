namespace Velmar.Platform.Pipeline;

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>How much a light matters when there are more than can be drawn.</summary>
public enum LightRenderMode
{
    Auto,
    ForcePixel,
    ForceVertex,
}

/// <summary>
/// A directional light shines along its forward axis. A camera draws one of those and four point lights.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind;
    public LightRenderMode RenderMode;
    public Color Color = Color.White;
    public float Intensity = 1;

    /// <summary>Where a point light has faded to nothing, in metres.</summary>
    public float Range = 10;

    /// <summary>From 0 for no shadows to 1 for full ones. Only the sun casts any.</summary>
    public float ShadowStrength = 1;

    /// <summary>Colour times intensity, in linear light.</summary>
    public Vector4 Radiance => Color.ToLinear() * Intensity;

    internal static Roster<Light> AllEnabled { get; } = new();

    protected internal override void OnEnable() => AllEnabled.Add(this);

    protected internal override void OnDisable() => AllEnabled.Remove(this);
}
