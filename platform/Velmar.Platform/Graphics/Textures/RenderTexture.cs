using System.Diagnostics.CodeAnalysis;

namespace Velmar.Platform.Graphics;

/// <summary>A texture that is drawn into. It gets its memory, filled with zeros and far depth, on first use.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture() : this(1, 1)
    {
    }

    public RenderTexture(int width, int height, TextureFormat format = TextureFormat.Rgba8, int depthBits = 0)
        : this(new TextureDescriptor(width, height, format, depthBits))
    {
    }

    public RenderTexture(in TextureDescriptor descriptor) : base(descriptor) => Wrap = TextureWrap.Clamp;

    public bool HasColor => !Format.IsDepth;

    public bool HasDepth => Format.IsDepth || Descriptor.DepthBits > 0;

    /// <summary>
    /// Keeps the texture if it matches the descriptor; else destroys it, makes a new one and returns true.
    /// </summary>
    public static bool AllocateIfNeeded([NotNull] ref RenderTexture? texture, in TextureDescriptor descriptor,
        TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, string name = "")
    {
        bool isNew = false;
        if (texture is not { IsAlive: true } || texture.Descriptor != descriptor)
        {
            texture?.DestroyNow();
            texture = new(descriptor);
            isNew = true;
        }

        (texture.Filter, texture.Wrap, texture.Name) = (filter, wrap, name);
        return isNew;
    }

    /// <summary>Takes the memory now instead of at the first use.</summary>
    public void Create() => Gpu.Device.Prepare(this);

    /// <summary>Gives the memory back and loses the picture. The texture can still be used.</summary>
    public void Release() => Gpu.Release(this);

    /// <summary>Waits for the device and returns the pixels in a new texture, which the caller destroys.</summary>
    public Texture2D ToTexture2D()
    {
        var copy = new Texture2D(Width, Height, HasColor ? Format : TextureFormat.RFloat, linear: !Descriptor.IsSrgb);
        copy.ReadFrom(this);
        return copy;
    }

    internal void Resize(int width, int height)
    {
        Descriptor = Descriptor with { Width = width, Height = height };
        Release();
    }
}
