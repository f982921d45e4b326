namespace Velmar.Platform.Pipeline;

/// <summary>An atlas of baked light.</summary>
public sealed class Lightmap
{
    public Texture? Color;
    public Texture? ShadowMask;
}

/// <summary>Baked light, for code that hands it to its own shaders. The pipeline lights everything live.</summary>
public static class Lightmaps
{
    /// <summary>The loaded scenes' atlases, which <see cref="Renderer.LightmapIndex"/> counts in.</summary>
    public static Lightmap[] Table
    {
        get => SceneLighting.InEffect.Lightmaps;
        set => SceneLighting.Current.Lightmaps = value;
    }
}
