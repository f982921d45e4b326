namespace MurrethFoliage;

/// <summary>What the interaction map and the force map are both made of.</summary>
internal static class GrassMaps
{
    public const int Size = 256;

    /// <summary>The first of the formats that the device can draw into, or else the usual one.</summary>
    public static TextureFormat FirstSupported(params ReadOnlySpan<TextureFormat> formats)
    {
        foreach (var format in formats)
        {
            if (Gpu.Capabilities.Supports(format))
                return format;
        }

        return default;
    }

    /// <summary>A texture of zeros. The buffer that clears it is left empty.</summary>
    public static RenderTexture CreateTexture(string name, TextureFormat format, CommandBuffer commands)
    {
        var texture = new RenderTexture(Size, Size, format) { Name = name, Filter = TextureFilter.Point };
        commands.SetTarget(texture);
        commands.ClearTarget(Color.Clear, depth: 1);
        commands.Execute();
        commands.Clear();
        return texture;
    }

    /// <summary>Covers the whole map when it is drawn with the identity matrix.</summary>
    public static Mesh CreateQuad(string name) => new()
    {
        Name = name,
        Positions = [new(-1, 1, 0), new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0)],
        Uvs = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    public static Material? InstancedCopy(Material? source) =>
        source is null ? null : new(source) { UsesInstancing = true };

    public static void Destroy(params ReadOnlySpan<Asset?> assets)
    {
        foreach (var asset in assets)
            asset?.Destroy();
    }
}
