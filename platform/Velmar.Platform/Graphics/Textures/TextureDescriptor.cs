namespace Velmar.Platform.Graphics;

/// <summary>The storage of a texture: all that cannot change without making it anew.</summary>
public record struct TextureDescriptor
{
    public int Width;
    public int Height;
    public TextureFormat Format;

    /// <summary>
    /// The least precision of a render texture's own depth buffer; 0 for none. Depth formats always have one.
    /// </summary>
    public int DepthBits;

    /// <summary>The 8-bit colour channels hold sRGB, which shaders read and write as linear.</summary>
    public bool IsSrgb;

    /// <summary>The device keeps a chain of mips, and rebuilds it when the texture is read after a change.</summary>
    public bool HasMips;

    /// <summary>Shaders may bind the render texture as an image.</summary>
    public bool AllowsRandomWrite;

    public TextureDescriptor(int width, int height, TextureFormat format = TextureFormat.Rgba8, int depthBits = 0) =>
        (Width, Height, Format, DepthBits) = (width, height, format, depthBits);

    public readonly int MipCount => HasMips ? BitOperations.Log2((uint)Math.Max(Width, Height)) + 1 : 1;

    /// <summary>The bytes of the largest mip, with no padding between rows.</summary>
    public readonly int ByteCount => checked(Width * Height * Format.BytesPerPixel);
}
