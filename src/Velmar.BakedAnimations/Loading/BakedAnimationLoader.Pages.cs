/*
 * Reads the pages of a baked animation set, whose half-float texels hold a matrix per bone and
 * frame, and can decode such texels back into matrices. ReadAnimationTexture keeps the pages as
 * plain bytes until the clips and the bone map have been checked, and creates the textures last.
 * It needs the set's clips and bind bones to be filled in already. Frame blocks run left to right,
 * then down the page, and bones do the same inside a block.
 */
using System.Buffers.Binary;

namespace Velmar.Engine.BakedAnimations;

public static partial class BakedAnimationLoader
{
    private const int TexelBytes = 8;
    private const int TexelsPerMatrix = 4;
    private const int MatrixBytes = TexelsPerMatrix * TexelBytes;
    private const int PageHeaderBytes = 12;
    private const int PairBytes = 8;

    /// <summary>
    /// A page's matrices at frame x blockHeight + bone. One that does not lie within the data is all zeros.
    /// </summary>
    public static Matrix4x4[] ConvertMatrixArray(
        ReadOnlySpan<byte> data, int nFrameCol, int blockWidth, int blockHeight, int texWidth)
    {
        var matrices = new Matrix4x4[data.Length / MatrixBytes];
        int bonesAcross = blockWidth / TexelsPerMatrix;
        // A zero here would divide by zero in the loop, so such a layout gives only zero matrices.
        if (nFrameCol <= 0 || bonesAcross <= 0 || blockHeight <= 0)
            return matrices;

        for (int i = 0; i < matrices.Length; i++)
        {
            // With blocks of 8 by 4 texels, 3 to a row on a page 24 wide, matrix 19 is frame 4,
            // bone 3: column 8 + 4 = 12, row 4 + 1 = 5, byte (12 + 24 * 5) * 8 = 1056.
            var (frame, bone) = Math.DivRem(i, blockHeight);
            long column = (long)blockWidth * (frame % nFrameCol) + bone % bonesAcross * TexelsPerMatrix;
            long row = (long)blockHeight * (frame / nFrameCol) + bone / bonesAcross;
            long offset = (column + texWidth * row) * TexelBytes;
            // This also bounds the cast to int below. The offset is a long so that a large page
            // cannot wrap round to a place that looks valid.
            if (offset >= 0 && offset + MatrixBytes <= data.Length)
                matrices[i] = DecodeMatrix(data[(int)offset..]);
        }

        return matrices;
    }

    private static Matrix4x4 DecodeMatrix(ReadOnlySpan<byte> texels)
    {
        var matrix = default(Matrix4x4);
        // Each texel holds four values that differ in the first index: half 6, at byte 12, goes to
        // [2, 1].
        for (int i = 0; i < 16; i++)
            matrix[i % 4, i / 4] = (float)BinaryPrimitives.ReadHalfLittleEndian(texels[(2 * i)..]);
        return matrix;
    }

    private static BakedAnimationTexture ReadAnimationTexture(string name, BinaryReader reader, BakedAnimation set)
    {
        var pages = new RawPage[reader.ReadCount("pages", PageHeaderBytes)];
        var (blockWidth, blockHeight) = (reader.ReadInt32(), reader.ReadInt32());
        if (blockWidth < 0 || blockHeight < 0)
            throw new InvalidDataException($"A frame block cannot be {blockWidth} by {blockHeight} texels.");

        foreach (ref var page in pages.AsSpan())
            page = ReadPage(reader);
        CheckFramesFit(set, pages, blockWidth, blockHeight);
        var boneMap = ReadBoneMap(reader, set.bindbones.names.Length);

        // Only now that nothing can fail are there textures to own.
        var result = new BakedAnimationTexture
        {
            name = name,
            blockWidth = blockWidth,
            blockHeight = blockHeight,
            textures = Array.ConvertAll(pages, page => CreateTexture(name, page)),
            animationBoneFrame = new Matrix4x4[]?[pages.Length],
            meshBoneIndicesDic = boneMap,
        };
        result.nFrameCol = pages is [.., var last] ? result.BlocksAcross(last.Width) : 0;
        return result;
    }

    private static RawPage ReadPage(BinaryReader reader)
    {
        var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
        int length = reader.ReadCount("bytes of texels", 1);
        int largest = Gpu.HasDevice ? Gpu.Capabilities.MaxTextureSize : ushort.MaxValue;
        // The size is worked out in long, since 65535 by 65535 texels would overflow an int.
        if (Math.Min(width, height) < 1 || Math.Max(width, height) > largest
            || (long)width * height * TexelBytes != length)
            throw new InvalidDataException($"A page cannot be {width} by {height} texels in {length} bytes.");

        byte[] texels = new byte[length];
        reader.ReadExactly(texels);
        return new RawPage(width, height, texels);
    }

    /// <summary>A clip that names no page passes: it plays, and is not drawn.</summary>
    private static void CheckFramesFit(BakedAnimation set, RawPage[] pages, int blockWidth, int blockHeight)
    {
        // The minimum of 1 makes this false for a block without width or height even if there are
        // no bones, which keeps zero out of the divisions below.
        bool holdsBones = (long)(blockWidth / TexelsPerMatrix) * blockHeight >= Math.Max(1, set.bindbones.names.Length);
        foreach (var clip in set.clips.Where(clip => (uint)clip.textureIndex < pages.Length))
        {
            var page = pages[clip.textureIndex];
            // Only whole blocks count: a page of 100 by 50 with blocks of 16 by 10 has 6 * 5 = 30
            // frames, so a clip of 10 may begin at 20 but not at 21.
            int frames = holdsBones ? page.Width / blockWidth * (page.Height / blockHeight) : 0;
            if (clip.frameBegin < 0 || (long)clip.frameBegin + clip.frameCount > frames)
                throw new InvalidDataException($"Clip \"{clip.name}\" lies outside the {frames} frames of its page.");
        }
    }

    private static Dictionary<int, int> ReadBoneMap(BinaryReader reader, int boneCount)
    {
        var map = new Dictionary<int, int>();
        for (int left = reader.ReadCount("bone pairs", PairBytes); left > 0; left--)
        {
            var (key, bone) = (reader.ReadInt32(), reader.ReadInt32());
            // The cast turns a negative bone into a huge number, so one test covers both ends.
            if ((uint)bone >= boneCount)
                throw new InvalidDataException($"The bone map names bone {bone} of {boneCount}.");
            if (!map.TryAdd(key, bone))
                throw new InvalidDataException($"The bone map has the key {key} twice.");
        }

        return map;
    }

    private static Texture2D CreateTexture(string name, RawPage page)
    {
        var format = Gpu.HasDevice && Gpu.Capabilities.Api == GraphicsApi.OpenGLES2
            ? TextureFormat.Rgba8 : TextureFormat.RgbaHalf;
        // Neighbouring texels are separate parts of matrices, so smoothing would blend unrelated
        // numbers; they are linear because they are not colours.
        var texture = new Texture2D(page.Width, page.Height, format, linear: true)
        {
            Name = name + "-bakedAnimation",
            Filter = TextureFilter.Point,
        };
        texture.SetRawData<byte>(page.Texels);
        texture.Apply();
        return texture;
    }

    private readonly record struct RawPage(int Width, int Height, byte[] Texels);
}
