namespace Velmar.Platform.Graphics;

public enum GraphicsApi { None, OpenGLCore, OpenGLES2, OpenGLES3, Vulkan, Metal }

/// <summary>What a device can do and what it is called. The defaults describe one that can do everything.</summary>
public sealed record DeviceCapabilities
{
    public GraphicsApi Api { get; init; }
    public string Name { get; init; } = "";
    public string Vendor { get; init; } = "";
    public string Version { get; init; } = "";

    /// <summary>How many colour targets one draw can write.</summary>
    public int RenderTargetCount { get; init; } = RenderTargets.MaxColors;

    /// <summary>The shader model times ten.</summary>
    public int ShaderLevel { get; init; } = 50;

    public int MaxTextureSize { get; init; } = 16384;
    public bool SupportsCompute { get; init; } = true;
    public bool SupportsInstancing { get; init; } = true;
    public bool SupportsAsyncReadback { get; init; } = true;
    public IReadOnlySet<TextureFormat> UnsupportedFormats { get; init; } = new HashSet<TextureFormat>();

    /// <summary>Whether a render texture can have this format.</summary>
    public bool Supports(TextureFormat format) => !UnsupportedFormats.Contains(format);

    public DeviceCapabilities Without(params TextureFormat[] formats) =>
        this with { UnsupportedFormats = UnsupportedFormats.Union(formats).ToHashSet() };
}
