/*
 * Checks scaling, drawing, saving and loading of textures, and the thumbnails of an atlas. Most
 * tests start from Numbered, whose pixels encode their own position, so a result shows which
 * source pixels it was made from. Files go into a temporary folder that is removed with the test
 * instance.
 */
using System.Buffers.Binary;
using Velmar.Platform.Assets;
using Mode = Velmar.Engine.Common.TextureUility.PixelMode;

namespace Velmar.Engine.Tests;

public sealed class TextureTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The source is 5 by 5 and the target 9 by 7. Row 0 counts as the top, so columns 0, 3, 4 and
    /// rows 0, 1, 4 are margins, and source columns 1 and 2 fill six. NearestNeighbour stretches
    /// them to 1, 1, 1, 2, 2, 2. Repeat steps through once and then holds the last one. Clamp runs
    /// on past them and wraps at the source's edge: 1, 2, 3, 4, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(Mode.NearestNeighbour, new[] { 0, 1, 1, 1, 2, 2, 2, 3, 4 }, new[] { 0, 1, 2, 2, 3, 3, 4 })]
    [InlineData(Mode.Repeat, new[] { 0, 1, 2, 2, 2, 2, 2, 3, 4 }, new[] { 0, 1, 2, 3, 3, 3, 4 })]
    [InlineData(Mode.Clamp, new[] { 0, 1, 2, 3, 4, 0, 1, 3, 4 }, new[] { 0, 1, 2, 3, 4, 0, 4 })]
    public void Nine_slicing_keeps_the_margins_and_fills_between_them(Mode mode, int[] columns, int[] rows)
    {
        var margins = new Margins(Left: 1, Right: 2, Top: 2, Bottom: 1);
        var scaled = TextureUility.ScaleNineSliced(Numbered(5), new Rect(0, 0, 9, 7), margins, mode);
        Assert.Equal(from y in rows from x in columns select Pixel(x, y), scaled.GetPixels32());
    }

    /// <summary>
    /// One column or row is worth 40, so 60 lies halfway between the second and third pixel, and 20
    /// between the first and second.
    /// </summary>
    [Theory]
    [InlineData(Mode.Bilinear, 60)]
    [InlineData(Mode.RepeatComplete, 20)]
    public void The_filtering_modes_blend_neighbouring_pixels(Mode mode, byte red)
    {
        var target = TextureUility.MakeTexture(8, 8);
        TextureUility.DrawToTexture(Numbered(4), target, new Rect(0, 0, 2, 2), new Rect(3, 3, 4, 4), mode);
        Assert.Equal(new Color32(red, red, 0), (Color32)target.GetPixel(4, 4));
    }

    [Fact]
    public void Blocks_that_are_empty_or_reach_outside_the_target_are_no_error()
    {
        var target = TextureUility.MakeTexture(2, 1);
        TextureUility.DrawToTexture(Numbered(4), target, new Rect(0, 0, 0, 4), new Rect(0, 0, 2, 1));
        // The version stays at 0, which shows that an empty source block writes nothing at all.
        Assert.Equal(0, target.Version);

        // The block starts one column and two rows before the target, so the target's first pixel
        // shows source pixel (1, 2).
        TextureUility.DrawToTexture(Numbered(4), target, new Rect(0, 0, 4, 4), new Rect(-1, -2, 4, 4));
        Assert.Equal([Pixel(1, 2), Pixel(2, 2)], target.GetPixels32());

        // Margins of 2 and 2 do not fit into 3 pixels, yet the far corner must still come from the
        // source's corner.
        var cramped = TextureUility.ScaleNineSliced(Numbered(5), new Rect(0, 0, 3, 3), new(2, 2, 2, 2), Mode.Repeat);
        Assert.Equal(Pixel(4, 4), cramped.GetPixels32()[^1]);
    }

    [Fact]
    public void Saved_images_come_back_and_both_formats_load()
    {
        // The integers hold alpha, red, green and blue from the top byte down: 0x80 is alpha 128,
        // and -1 is opaque white. The names carry no extension, so loading has to go by the
        // content.
        TextureUility.Save([unchecked((int)0x80FF4020), -1], 1, 2, _folder["a"], Format.PNG);
        var colors = TextureUility.LoadColors(_folder["a"], out int width, out int height);
        Assert.Equal((1, 2), (width, height));
        Assert.Equal([new Color32(255, 64, 32, 128), Color.White], colors);

        File.WriteAllBytes(_folder["b"], ImageCodec.EncodeJpeg(TextureUility.MakeTexture(0.2f, 0.6f, 0.8f, 1, 8, 8)));
        Near.Equal(new Color(0.2f, 0.6f, 0.8f), TextureUility.Load(_folder["b"]).GetPixel(7, 7));
    }

    [Fact]
    public void Saving_as_JPEG_is_refused_and_writes_nothing()
    {
        string kept = _folder["notes.jpg"], absent = _folder["none.jpg"];
        File.WriteAllText(kept, "precious");

        // The refusal has to come before the file is opened for writing, or the existing text
        // would be lost.
        Assert.Throws<NotSupportedException>(() => TextureUility.Save([-1], 1, 1, kept, Format.JPEG));
        Assert.Throws<NotSupportedException>(() => TextureUility.Save(Numbered(2), absent, Format.JPEG));
        Assert.Equal("precious", File.ReadAllText(kept));
        Assert.False(File.Exists(absent));
        Assert.Contains(kept, Assert.Throws<InvalidDataException>(() => TextureUility.Load(kept)).Message);
    }

    /// <summary>
    /// A side of 8 is the true one, so the first two cases test only the cut: an empty file and one
    /// of 200 bytes. The others keep every byte but claim no pixels, or 60,000 squared, which is
    /// 3.6 billion and more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(200, 8)]
    [InlineData(int.MaxValue, 0)]
    [InlineData(int.MaxValue, 60_000)]
    public void An_image_that_is_cut_short_or_lies_about_its_size_is_refused(int bytesKept, ushort claimedSide)
    {
        byte[] jpeg = ImageCodec.EncodeJpeg(Numbered(8));
        // Finds the frame header's marker and skips its two bytes, the two of the segment length
        // and the one of the precision. Height and width follow as big-endian 16-bit numbers.
        var size = jpeg.AsSpan(jpeg.AsSpan().IndexOf<byte>([0xFF, 0xC0]) + 5);
        BinaryPrimitives.WriteUInt16BigEndian(size, claimedSide);
        BinaryPrimitives.WriteUInt16BigEndian(size[2..], claimedSide);
        string path = _folder["bad.jpg"];
        File.WriteAllBytes(path, [.. jpeg.Take(bytesKept)]);

        Assert.Contains(path, Assert.Throws<InvalidDataException>(() => TextureUility.Load(path)).Message);
    }

    [Fact]
    public void A_thumbnail_covers_its_region_in_its_proportions()
    {
        var region = new AtlasRegion { name = "Leaf", rect = new(0.25f, 0.5f, 0.5f, 0.25f) };
        var atlas = new TextureAtlas { regions = [region] };
        Assert.Null(atlas.GetThumbnail(0));

        atlas.material = new Material { MainTexture = Numbered(4) };
        var copy = atlas.Instantiate();
        var thumbnail = copy.GetThumbnail(0)!;
        // The region covers 2 by 1 pixels of the 4 by 4 source, so the longer side becomes 64 and
        // the other 32.
        Assert.Equal((64, 32), (thumbnail.Width, thumbnail.Height));
        // The region starts on the border between columns 0 and 1 and between rows 1 and 2, so
        // blending gives 0.5 * 40 = 20 and 1.5 * 40 = 60.
        Near.Equal(new Color32(20, 60, 0), thumbnail.GetPixel(0, 0), 0.01f);
        Near.Equal(new Color32(100, 100, 0), thumbnail.GetPixel(63, 31), 0.01f);
        Assert.Null(copy.GetThumbnail(1));
    }

    /// <summary>
    /// Up to index 6 the product fits a byte; 7 gives 280, which wraps to 24 in C#'s default
    /// unchecked context.
    /// </summary>
    private static Color32 Pixel(int x, int y) => new((byte)(40 * x), (byte)(40 * y), 0);

    /// <summary>A square in which each pixel's colour tells where it is.</summary>
    private static Texture2D Numbered(int size)
    {
        var texture = TextureUility.MakeTexture(size, size);
        texture.SetPixels32([.. Enumerable.Range(0, size * size).Select(i => Pixel(i % size, i / size))]);
        return texture;
    }
}
