using SkiaSharp;

namespace Velmar.Platform.Graphics;

/// <summary>PNG and JPEG files to and from pixels. It needs no device and runs on any thread.</summary>
public static class ImageCodec
{
    // A few bytes of header can claim any size, and the pixels are allocated before the rest is read.
    private const int MostPixels = 16384 * 16384;

    public static byte[] EncodePng(Texture2D texture) => Encode(texture, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpeg(Texture2D texture, int quality = 75) =>
        Encode(texture, SKEncodedImageFormat.Jpeg, quality);

    /// <summary>Encodes packed rows in the order of an image file: the top row first, unlike a texture's.</summary>
    public static byte[] EncodeJpeg(ReadOnlySpan<byte> rows, TextureFormat format, int width, int height, int quality) =>
        Encode(rows, new(width, height, format), flip: false, SKEncodedImageFormat.Jpeg, quality);

    /// <summary>A new 8-bit texture of the image's size.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole image.</exception>
    public static Texture2D Decode(ReadOnlySpan<byte> file, bool mips = false, bool linear = false)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The data is no PNG or JPEG image.");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if ((long)width * height > MostPixels)
            throw new InvalidDataException($"An image of {width} by {height} pixels is too large.");
        if (codec.GetPixels(InfoOf(width, height, SKAlphaType.Unpremul), out byte[]? rows) is not SKCodecResult.Success)
            throw new InvalidDataException("The image is damaged or cut short.");

        var texture = new Texture2D(width, height, TextureFormat.Rgba8, mips, linear);
        CopyRows(rows, texture.Descriptor, flip: true, texture.RawData);
        texture.Apply();
        return texture;
    }

    private static byte[] Encode(Texture2D texture, SKEncodedImageFormat kind, int quality) =>
        Encode(texture.RawData, texture.Descriptor, flip: true, kind, quality);

    private static byte[] Encode(ReadOnlySpan<byte> rows, in TextureDescriptor layout, bool flip,
        SKEncodedImageFormat kind, int quality)
    {
        if (rows.Length < layout.ByteCount)
            throw new ArgumentException($"{rows.Length} bytes are too few for {layout.Width}x{layout.Height} pixels.");

        var alpha = kind == SKEncodedImageFormat.Png ? SKAlphaType.Unpremul : SKAlphaType.Opaque;
        using var bitmap = new SKBitmap(InfoOf(layout.Width, layout.Height, alpha));
        CopyRows(rows, layout, flip, bitmap.GetPixelSpan());
        using var data = bitmap.Encode(kind, Math.Clamp(quality, 1, 100))
            ?? throw new InvalidOperationException($"The image could not be encoded as {kind}.");
        return data.ToArray();
    }

    private static void CopyRows(ReadOnlySpan<byte> source, in TextureDescriptor layout, bool flip, Span<byte> rgba)
    {
        int stride = layout.Width * layout.Format.BytesPerPixel;
        for (int y = 0; y < layout.Height; y++)
        {
            var row = source.Slice((flip ? layout.Height - 1 - y : y) * stride, stride);
            layout.Format.Convert(row, TextureFormat.Rgba8, rgba[(y * layout.Width * 4)..]);
        }
    }

    private static SKImageInfo InfoOf(int width, int height, SKAlphaType alpha) =>
        new(width, height, SKColorType.Rgba8888, alpha);
}
