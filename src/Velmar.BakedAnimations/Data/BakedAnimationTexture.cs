namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// The pages of one template. A page is a grid of frame blocks, and a block holds each bone's skinning matrix as four
/// texels side by side, one for each row of the matrix as it would multiply a column vector.
/// </summary>
public sealed class BakedAnimationTexture : Disposable, ISerializable
{
    /// <summary>The template's.</summary>
    public string name = "";
    public Texture2D[] textures = [];

    /// <summary>The size of a frame block, in texels.</summary>
    public int blockWidth, blockHeight;

    /// <summary>How many blocks lie side by side on the last page.</summary>
    public int nFrameCol;

    /// <summary>A slot for each page, which <see cref="GetBoneFrames"/> fills.</summary>
    public Matrix4x4[]?[] animationBoneFrame = [];

    /// <summary>
    /// From the hash of a skinned renderer's name plus one of its bone indices, to the bone on a page.
    /// </summary>
    public Dictionary<int, int> meshBoneIndicesDic = [];

    /// <summary>A page's matrices at frame x <see cref="blockHeight"/> + bone, decoded on first use.</summary>
    public Matrix4x4[] GetBoneFrames(int page) => animationBoneFrame[page] ??= BakedAnimationLoader.ConvertMatrixArray(
        textures[page].RawData, BlocksAcross(textures[page].Width), blockWidth, blockHeight, textures[page].Width);

    /// <summary>Has no effect: <see cref="BakedAnimationLoader"/> reads pages.</summary>
    public void Read(BinaryReader reader) { }

    public void Write(BinaryWriter writer)
    {
        writer.Write(textures.Length);
        writer.Write(blockWidth);
        writer.Write(blockHeight);
        foreach (var page in textures)
        {
            writer.Write(page.Width);
            writer.Write(page.Height);
            writer.Write(page.RawData.Length);
            writer.Write(page.RawData);
        }

        writer.Write(meshBoneIndicesDic.Count);
        foreach (var (key, bone) in meshBoneIndicesDic)
        {
            writer.Write(key);
            writer.Write(bone);
        }
    }

    internal int BlocksAcross(int pageWidth) => blockWidth == 0 ? 0 : pageWidth / blockWidth;

    protected override void OnDisposed()
    {
        foreach (var page in textures)
            HelpfulUtilities.Suicide(page);
        (textures, animationBoneFrame, meshBoneIndicesDic) = ([], [], []);
    }
}
