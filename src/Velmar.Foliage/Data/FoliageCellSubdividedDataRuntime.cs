namespace MurrethFoliage;

/// <summary>
/// The grass of one sub-cell, cut into batches of <see cref="FoliageGlobals.RENDER_BATCH_SIZE"/>. The three lists
/// are parallel: the same type, batch and element index name the same blade in each.
/// </summary>
public sealed class FoliageCellSubdividedDataRuntime
{
    public Bounds CellBounds;
    public bool IsRecievePointLight;
    public FoliageCell CellPosition;
    public List<FoliageKeyValuePair<int, Matrix4x4[][]>>? TypeHashLocationsRuntime;
    public List<FoliageKeyValuePair<int, Vector4[][]>>? ColorMaskRuntime;
    public List<FoliageKeyValuePair<int, Vector4[][]>>? NormalRuntime;

    /// <summary>Set by the game where it wants geometry grass; released with the sub-cell.</summary>
    public GrassTileContainer? m_grassTileContainer;

    public void Release()
    {
        FoliagePools.Return(ref TypeHashLocationsRuntime);
        m_grassTileContainer?.Release();
        m_grassTileContainer = null;
    }
}
