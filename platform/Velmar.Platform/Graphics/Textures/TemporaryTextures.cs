namespace Velmar.Platform.Graphics;

/// <summary>A pool of render textures. One that nobody has asked for in a few frames is destroyed.</summary>
public static class TemporaryTextures
{
    private const int FramesKept = 15;

    private static readonly List<(RenderTexture Texture, int Frame)> s_free = [];
    private static readonly HashSet<RenderTexture> s_lent = [];
    private static readonly Dictionary<PropertyId, RenderTexture> s_named = [];
    private static int s_frame;

    /// <summary>How many are out and have not been released.</summary>
    public static int LentCount => s_lent.Count;

    /// <summary>A texture with whatever its last user left in it. Release it once.</summary>
    public static RenderTexture Get(in TextureDescriptor descriptor, TextureFilter filter = TextureFilter.Bilinear)
    {
        var texture = TakeFree(descriptor) ?? new(descriptor) { Name = "Temporary" };
        (texture.Filter, texture.Wrap) = (filter, TextureWrap.Clamp);
        texture.Create();
        s_lent.Add(texture);
        return texture;
    }

    public static void Release(RenderTexture? texture)
    {
        if (texture is null)
            return;
        if (!s_lent.Remove(texture))
            throw new InvalidOperationException($"\"{texture.Name}\" is no temporary texture, or was released twice.");
        s_free.Add((texture, s_frame));
    }

    /// <summary>
    /// A temporary that is also the global texture of that name. The end of the frame releases it at the latest.
    /// </summary>
    public static RenderTexture GetNamed(PropertyId name, in TextureDescriptor descriptor,
        TextureFilter filter = TextureFilter.Bilinear)
    {
        ReleaseNamed(name);
        var texture = s_named[name] = Get(descriptor, filter);
        ShaderGlobals.SetTexture(name, texture);
        return texture;
    }

    /// <summary>Does nothing when no temporary has that name.</summary>
    public static void ReleaseNamed(PropertyId name)
    {
        if (s_named.Remove(name, out var texture))
            Release(texture);
    }

    public static RenderTexture? FindNamed(PropertyId name) => s_named.GetValueOrDefault(name);

    internal static void EndFrame()
    {
        foreach (var (_, texture) in s_named)
            Release(texture);
        s_named.Clear();

        // Textures are filed in the order of their release, so the oldest come first.
        for (s_frame++; s_free.Count > 0 && s_frame - s_free[0].Frame > FramesKept; s_free.RemoveAt(0))
            s_free[0].Texture.DestroyNow();
    }

    internal static void Clear()
    {
        s_free.Clear();
        s_lent.Clear();
        s_named.Clear();
    }

    private static RenderTexture? TakeFree(in TextureDescriptor descriptor)
    {
        for (int i = s_free.Count - 1; i >= 0; i--)
        {
            var texture = s_free[i].Texture;
            if (texture.IsAlive && texture.Descriptor == descriptor)
            {
                s_free.RemoveAt(i);
                return texture;
            }
        }

        return null;
    }
}
