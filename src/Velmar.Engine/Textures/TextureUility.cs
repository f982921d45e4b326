using System.Runtime.InteropServices;

namespace Velmar.Engine.Common;

public enum Format
{
    PNG,
    JPEG,
}

/// <summary>
/// Makes, saves, loads and scales textures. A flat array of pixels holds row after row, from the bottom one. The caller
/// owns every texture that is returned. Main thread only.
/// </summary>
public static partial class TextureUility
{
    /// <summary>A texture whose pixels are neither set nor applied.</summary>
    public static Texture2D MakeTexture(int width, int height, bool linear = false) =>
        new(width, height, TextureFormat.Rgba8, mips: false, linear);

    public static Texture2D MakeTexture(Color color, int width, int height, bool linear = false)
    {
        var texture = MakeTexture(width, height, linear);
        MemoryMarshal.Cast<byte, Color32>(texture.RawData).Fill(color);
        texture.Apply();
        return texture;
    }

    public static Texture2D MakeTexture(Color color) => MakeTexture(color, 1, 1);

    public static Texture2D MakeTexture(float r, float g, float b, float a) => MakeTexture(new Color(r, g, b, a));

    public static Texture2D MakeTexture(
        float r, float g, float b, float a, int width, int height, bool linear = false) =>
        MakeTexture(new Color(r, g, b, a), width, height, linear);

    public static Color[] MakeColors(int width, int height) => new Color[width * height];

    public static Color GetColor(Color[] colors, int x, int y, int width) => colors[x + y * width];

    public static void SetColor(Color[] colors, int x, int y, int width, Color color) => colors[x + y * width] = color;

    /// <summary>Unpacks 0xAARRGGBB.</summary>
    public static Color32 ToColor32(int c) => new((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)(c >> 24));

    /// <summary>
    /// Writes the texture as a PNG file. The file is opened only once the image is encoded, so a failure to encode
    /// leaves it intact.
    /// </summary>
    /// <exception cref="NotSupportedException">
    /// The format is not <see cref="Format.PNG"/>. Nothing is written, and a file at the path is left as it was.
    /// </exception>
    public static void Save(Texture2D texture, string path, Format format)
    {
        if (format != Format.PNG)
            throw new NotSupportedException($"Only PNG is saved, not {format}. \"{path}\" is left as it was.");

        File.WriteAllBytes(path, ImageCodec.EncodePng(texture));
    }

    // The textures that the array forms use in passing never reach the device, so there is nothing to release.
    public static void Save(Color[] colors, int width, int height, string path, Format format)
    {
        var texture = MakeTexture(width, height);
        texture.SetPixels(colors);
        Save(texture, path, format);
    }

    /// <param name="colors">Packed as 0xAARRGGBB.</param>
    public static void Save(int[] colors, int width, int height, string path, Format format)
    {
        var texture = MakeTexture(width, height);
        texture.SetPixels32(Array.ConvertAll(colors, ToColor32));
        Save(texture, path, format);
    }

    /// <exception cref="InvalidDataException">The file holds no whole PNG or JPEG image.</exception>
    public static Texture2D Load(string path)
    {
        try
        {
            return ImageCodec.Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"\"{path}\" cannot be decoded. {error.Message}", error);
        }
    }

    /// <inheritdoc cref="Load"/>
    public static Color[] LoadColors(string path, out int width, out int height)
    {
        var texture = Load(path);
        (width, height) = (texture.Width, texture.Height);
        return texture.GetPixels();
    }
}
