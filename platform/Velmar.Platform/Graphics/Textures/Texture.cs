namespace Velmar.Platform.Graphics;

public enum TextureFilter { Point, Bilinear, Trilinear }

public enum TextureWrap { Repeat, Clamp, Mirror }

/// <summary>A two-dimensional image that shaders can sample. Row 0 is the bottom row.</summary>
public abstract class Texture : Asset
{
    [Stored] private TextureDescriptor _descriptor;
    [Stored] private TextureFilter _filter = TextureFilter.Bilinear;
    [Stored] private TextureWrap _wrap;

    private protected Texture(in TextureDescriptor descriptor) => Descriptor = descriptor;

    public TextureDescriptor Descriptor
    {
        get => _descriptor;
        private protected set => _descriptor = value is { Width: > 0, Height: > 0 }
            ? value
            : throw new ArgumentException($"A texture cannot be {value.Width} by {value.Height} pixels.");
    }

    public int Width => _descriptor.Width;

    public int Height => _descriptor.Height;

    public TextureFormat Format => _descriptor.Format;

    public TextureFilter Filter { get => _filter; set => _filter = value; }

    public TextureWrap Wrap { get => _wrap; set => _wrap = value; }

    /// <summary>
    /// (1 / width, 1 / height, width, height), which a shader finds under the texture's name + "_TexelSize".
    /// </summary>
    public Vector4 TexelSize => new(1f / Width, 1f / Height, Width, Height);

    protected override void OnDestroy() => Gpu.Release(this);
}
