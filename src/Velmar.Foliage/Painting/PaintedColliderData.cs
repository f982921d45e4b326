using Velmar.Platform.Landscape;

namespace MurrethFoliage;

/// <summary>What the painting tools know of a surface that they have painted on.</summary>
public sealed class PaintedColliderData
{
    public bool m_IsTerrain;
    public Terrain? m_Terrain;
    public string? m_TerrainName;
    public FoliageTerrainListener? m_TerrainListener;
}
