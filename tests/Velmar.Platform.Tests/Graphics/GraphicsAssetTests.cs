/*
 * Checks the parts of meshes, textures, materials and property blocks that need no GPU. One test
 * sends them through an asset bundle and back; the others cover sampling on the CPU, image files
 * and the storage of block values. Expected numbers follow from row 0 being the bottom row and
 * from texel centres lying at halves.
 */
using Velmar.Platform.Assets;

namespace Velmar.Platform.Tests.Graphics;

public sealed class GraphicsAssetTests
{
    [Fact]
    public void Meshes_textures_and_materials_come_back_from_a_bundle()
    {
        using var host = new TestHost();
        var mesh = Fixtures.Quad();
        mesh.SetIndices(1, [0, 2], Topology.Lines);
        mesh.RecalculateNormals();
        // A half-float format can hold 300 and -1, which an 8-bit one would clip.
        var texture = new Texture2D(2, 1, TextureFormat.RgbaHalf) { Wrap = TextureWrap.Mirror };
        texture.SetPixel(1, 0, new(300, -1, 0.5f));
        var material = new Material("Hidden/Blit") { MainTexture = texture, Queue = 2100 };
        material.SetColor("_Tint", Color.Gray);
        material.SetKeyword("A_ON", true);
        material.SetTag("RenderType", "Grass");

        // A copy of the material is stored, so the copy constructor is tested too. The texture is
        // not added by name and has to come along through the material.
        byte[] bytes = new ArchiveWriter().Add("Mesh", mesh).Add("Material", new Material(material)).ToBytes();
        var bundle = AssetBundle.Open(bytes, "test");
        (mesh, material) = (bundle.Load<Mesh>("Mesh")!, bundle.Load<Material>("Material")!);

        Assert.Equal([0, 2], mesh.GetIndices(1));
        Assert.Equal((Topology.Lines, -Vector3.UnitZ), (mesh.GetTopology(1), mesh.Normals[3]));
        Assert.Equal(new(2, 2, 0), mesh.Bounds.Size);
        // Column 2 lies outside the texture and mirrors back to column 1, so this also proves that
        // the wrap mode was kept.
        Assert.Equal(new(300, -1, 0.5f), ((Texture2D)material.MainTexture!).GetPixel(2, 0));
        Assert.Equal((Color.Gray, 2100, "Grass"), (material.GetColor("_Tint"), material.Queue, material.GetTag("RenderType")));
        Assert.True(material.HasKeyword("A_ON"));
        Assert.Same(Shader.Find("Hidden/Blit"), material.Shader);
    }

    /// <summary>
    /// The position in texels is u * 2 - 0.5. For 0.625 that is 0.75, three quarters of the way
    /// from black to white. At 0 it is -0.5, which clamping keeps black and repeating blends half
    /// with the white texel.
    /// </summary>
    [Theory]
    [InlineData(TextureWrap.Clamp, 0.25f, 0)]
    [InlineData(TextureWrap.Clamp, 0.625f, 0.75f)]
    [InlineData(TextureWrap.Clamp, 0, 0)]
    [InlineData(TextureWrap.Repeat, 0, 0.5f)]
    [InlineData(TextureWrap.Repeat, -0.25f, 1)]
    [InlineData(TextureWrap.Mirror, 1.25f, 1)]
    public void Bilinear_sampling_puts_texel_centres_at_halves_and_follows_the_wrap_mode(TextureWrap wrap, float u, float red)
    {
        var texture = new Texture2D(2, 1) { Wrap = wrap };
        texture.SetPixels([Color.Black, Color.White]);
        Assert.Equal(red, texture.GetPixelBilinear(u, 0.5f).R, 1e-5f);
    }

    [Fact]
    public void An_image_file_has_its_top_row_first_and_a_damaged_one_is_refused()
    {
        byte[] topFirst = new byte[16 * 32];
        // The first 16 rows are white in file order, so they must end up as the upper rows, 16 to
        // 31, after decoding.
        topFirst.AsSpan(0, 16 * 16).Fill(255);
        var decoded = ImageCodec.Decode(ImageCodec.EncodeJpeg(topFirst, TextureFormat.R8, 16, 32, 95));
        Near.Equal(Color.Black, decoded.GetPixel(8, 0));
        Near.Equal(Color.Red, decoded.GetPixel(8, 31));

        // A low alpha beside strong colours would reveal a loss through premultiplying.
        decoded.SetPixel(3, 5, new(1, 0.2f, 0.6f, 0.1f));
        byte[] png = ImageCodec.EncodePng(decoded);
        Assert.Equal(decoded.GetPixels32(), ImageCodec.Decode(png).GetPixels32());
        Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(png.AsSpan(0, png.Length / 2)));
        Assert.Throws<InvalidDataException>(() => ImageCodec.Decode("no image"u8));
    }

    [Fact]
    public void A_block_keeps_its_values_apart_as_they_change_size_and_a_copy_is_its_own()
    {
        PropertyBlock block = new(), copy = new();
        copy.SetFloat("_Stale", 1);
        // The three array names take turns, so each array grows by 3 elements whenever it is set
        // again, while new numbers are added between them.
        for (int length = 1; length <= 100; length++)
        {
            block.SetFloats($"_Array{length % 3}", [.. Enumerable.Repeat((float)length, length)]);
            block.SetInt($"_Number{length}", length);
        }

        copy.CopyFrom(block);
        // _Array1 last held 100 elements. Shrinking it after the copy shows that the copy shares
        // no storage.
        block.SetFloats("_Array1", [0]);

        Assert.False(copy.Has("_Stale"));
        Assert.All(Enumerable.Range(1, 100), i => Assert.Equal(i, copy.GetInt($"_Number{i}")));
        Assert.All([98, 99, 100], i => Assert.Equal(Enumerable.Repeat((float)i, i), copy.GetFloats($"_Array{i % 3}").ToArray()));
    }
}
