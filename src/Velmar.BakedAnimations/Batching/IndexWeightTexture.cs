namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// A mesh's bone indices in the lower half of a texture and its weights in the upper, a texel to a vertex.
/// </summary>
public struct IndexWeightTexture : IDisposable
{
    public const int INDEXWEIGHT_TEXTURE_W = 64;

    public Texture2D? texture;

    public void Upload(ReadOnlySpan<Vector4> indices, ReadOnlySpan<Vector4> weights)
    {
        int rows = Math.Max(1, (indices.Length + INDEXWEIGHT_TEXTURE_W - 1) / INDEXWEIGHT_TEXTURE_W);
        var texels = new Color[INDEXWEIGHT_TEXTURE_W * 2 * rows];
        for (int v = 0; v < indices.Length; v++)
            (texels[v], texels[texels.Length / 2 + v]) = (new Color(indices[v]), new Color(weights[v]));

        if (texture is not { IsAlive: true, Width: INDEXWEIGHT_TEXTURE_W, Format: TextureFormat.RgbaHalf }
            || texture.Height != 2 * rows)
        {
            Dispose();
            texture = new Texture2D(INDEXWEIGHT_TEXTURE_W, 2 * rows, TextureFormat.RgbaHalf, linear: true);
        }

        texture.Filter = TextureFilter.Point;
        texture.SetPixels(texels);
        texture.Apply();
    }

    /// <summary>A texture keeps the first name that it is given.</summary>
    public readonly void SetName(string name)
    {
        if (texture is { Name: "" })
            texture.Name = "BoneIndexWeight-" + name;
    }

    public readonly void Bind(Material material) =>
        material.SetTexture(InstancedAnimationManager.animationIndexWeightTexturePropertyID, texture);

    public void Dispose() => HelpfulUtilities.SafeDestroy(ref texture);
}
