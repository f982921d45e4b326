namespace MurrethFoliage;

/// <summary>The grass of one 8-unit sub-cell of the edit-time store.</summary>
public sealed class FoliageCellSubdividedData
{
    public Bounds m_Bounds;
    public bool m_IsRecievePointLight;

    /// <summary>Counted from the lower corner of the cell, without the height offset of the key.</summary>
    public FoliageCell m_Position;
    public InstancesByType m_TypeHashLocationsEditor = new(FoliageGlobals.kCapacity);
}
