namespace MurrethFoliage;

/// <summary>A cell of the edit-time store: its trees, and its grass in sub-cells.</summary>
public sealed class FoliageCellData
{
    public Bounds m_Bounds;

    /// <summary>Kept and stored for the painting tools; nothing here reads it.</summary>
    public Bounds m_BoundsExtended;
    public FoliageCell m_Position;
    public InstancesByType m_TypeHashLocationsEditor = new(FoliageGlobals.kCapacity);
    public Dictionary<int, FoliageCellSubdividedData> m_FoliageDataSubdivided = new(FoliageGlobals.kCapacity);
}
