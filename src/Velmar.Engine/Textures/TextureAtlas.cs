using Velmar.Platform.Assets;

namespace Velmar.Engine.Common;

/// <summary>A material, and named regions of its main texture.</summary>
public sealed class TextureAtlas : SettingsAsset
{
    private const int ThumbnailWidth = 64;

    [Stored] private Material? _material;
    [Stored] private List<AtlasRegion> _regions = [];

    public event Action<TextureAtlas>? OnAtlasChanged;

    public Material? material { get => _material; set => _material = value; }
    public List<AtlasRegion> regions { get => _regions; set => _regions = value; }

    public void CallOnAtlasChanged() => OnAtlasChanged?.Invoke(this);

    public Texture2D? GetThumbnail(int index) => GetThumbnail(_regions.ElementAtOrDefault(index));

    /// <summary>A new picture of the region, 64 pixels wide, or null if there is nothing to picture.</summary>
    public Texture2D? GetThumbnail(AtlasRegion? region)
    {
        if (region?.rect is not { Width: > 0, Height: > 0 } area
            || !_material.Exists() || _material.MainTexture is not Texture2D { IsAlive: true } atlas)
        {
            return null;
        }

        int height = Math.Max((int)MathF.Round(area.Height / area.Width * ThumbnailWidth), 1);
        var thumbnail = new Texture2D(ThumbnailWidth, height);
        var step = area.Size / new Vector2(ThumbnailWidth, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < ThumbnailWidth; x++)
            {
                var centre = area.Min + new Vector2(x + 0.5f, y + 0.5f) * step;
                thumbnail.SetPixel(x, y, atlas.GetPixelBilinear(centre.X, centre.Y));
            }
        }

        thumbnail.Apply();
        return thumbnail;
    }
}
