using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// A texture whose pixels live in main memory. They are read and written as stored, with no conversion of colour
/// space, and the device takes them anew after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? s_white;
    private static Texture2D? s_black;
    private static Texture2D? s_flatNormal;

    [Stored] private byte[] _pixels;

    public Texture2D() : this(1, 1)
    {
    }

    /// <param name="linear">The bytes are data, or linear already, and shaders see them undecoded.</param>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba8, bool mips = false,
        bool linear = false)
        : base(new(width, height, format)
        {
            HasMips = mips,
            IsSrgb = !linear && format is (TextureFormat.Rgba8 or TextureFormat.Rgb8),
        }) => _pixels = new byte[Descriptor.ByteCount];

    public static Texture2D White => Solid(ref s_white, "White", Color.White);

    /// <summary>Black and transparent: what a sampler reads when it has been given nothing.</summary>
    public static Texture2D Black => Solid(ref s_black, "Black", Color.Clear);

    public static Texture2D FlatNormal => Solid(ref s_flatNormal, "Flat normal", new(0.5f, 0.5f, 1, 1));

    /// <summary>How many times the pixels have been applied.</summary>
    public int Version { get; private set; }

    /// <summary>The packed texels, to read or write in place.</summary>
    public Span<byte> RawData => _pixels;

    public void Apply() => Version++;

    /// <summary>Coordinates outside the texture follow its wrap mode.</summary>
    public Color GetPixel(int x, int y) => new(Fetch(x, y));

    /// <inheritdoc cref="GetPixel"/>
    public void SetPixel(int x, int y, Color color) => Format.Pack(color.ToVector(), TexelAt(x, y));

    /// <summary>Samples as a shader does: the centre of texel 0 lies at half a texel.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var below = Vector4.Lerp(Fetch(left, bottom), Fetch(left + 1, bottom), x - left);
        var above = Vector4.Lerp(Fetch(left, bottom + 1), Fetch(left + 1, bottom + 1), x - left);
        return new(Vector4.Lerp(below, above, y - bottom));
    }

    public Color[] GetPixels() => GetPixelsAs<Color>(TextureFormat.RgbaFloat);

    public Color32[] GetPixels32() => GetPixelsAs<Color32>(TextureFormat.Rgba8);

    public void SetPixels(ReadOnlySpan<Color> colors) => SetPixelsFrom(colors, TextureFormat.RgbaFloat);

    public void SetPixels32(ReadOnlySpan<Color32> colors) => SetPixelsFrom(colors, TextureFormat.Rgba8);

    /// <summary>Writes a block, which must lie within the texture.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color> colors)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height || colors.Length < width * height)
            throw new ArgumentException($"The block lies outside texture \"{Name}\" or has too few colours.");
        for (int row = 0; row < height; row++)
        {
            TextureFormat.RgbaFloat.Convert(MemoryMarshal.AsBytes(colors.Slice(row * width, width)), Format,
                _pixels.AsSpan((x + (y + row) * Width) * Format.BytesPerPixel));
        }
    }

    /// <summary>Takes texels that are already packed in the texture's format.</summary>
    public void SetRawData<T>(ReadOnlySpan<T> data) where T : unmanaged => SetPixelsFrom(data, Format);

    /// <summary>Takes the pixels of a render texture of the same size, waiting for the device to finish them.</summary>
    public void ReadFrom(RenderTexture source) => SetPixelsFrom(Readback.ReadBytes(source), source.Format);

    private static Texture2D Solid(ref Texture2D? texture, string name, Color color)
    {
        if (texture is not { IsAlive: true })
        {
            texture = new(1, 1, linear: true) { Name = name };
            texture.SetPixel(0, 0, color);
        }

        return texture;
    }

    private Vector4 Fetch(int x, int y) => Format.Unpack(TexelAt(x, y));

    private Span<byte> TexelAt(int x, int y) =>
        _pixels.AsSpan((Wrapped(x, Width) + Wrapped(y, Height) * Width) * Format.BytesPerPixel, Format.BytesPerPixel);

    private int Wrapped(int coordinate, int size)
    {
        if ((uint)coordinate < size || Wrap == TextureWrap.Clamp)
            return Math.Clamp(coordinate, 0, size - 1);
        int period = Wrap == TextureWrap.Mirror ? 2 * size : size;
        int phase = (coordinate % period + period) % period;
        return phase < size ? phase : period - 1 - phase;
    }

    private T[] GetPixelsAs<T>(TextureFormat format) where T : unmanaged
    {
        var pixels = new T[Width * Height];
        Format.Convert(_pixels, format, MemoryMarshal.AsBytes(pixels.AsSpan()));
        return pixels;
    }

    private void SetPixelsFrom<T>(ReadOnlySpan<T> data, TextureFormat format) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(data);
        int length = Width * Height * format.BytesPerPixel;
        if (bytes.Length < length)
            throw new ArgumentException($"Texture \"{Name}\" needs {length} bytes of pixels, not {bytes.Length}.");
        format.Convert(bytes[..length], Format, _pixels);
    }
}
