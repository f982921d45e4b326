/*
 * Keeps a cell's trees by type in the cell itself and its grass one level down, in sub-cells.
 * Create takes both lists from FoliagePools, and Release gives them back together with what the
 * sub-cells hold.
 */
namespace MurrethFoliage;

/// <summary>A cell of the run-time store.</summary>
public sealed class FoliageCellDataRuntime
{
    public Bounds CellBounds;
    public FoliageCell CellPosition;

    /// <summary>The trees of each type, with their matrices built.</summary>
    public List<FoliageKeyValuePair<int, FoliageInstance[]>>? TypeHashLocationsRuntime;
    public List<FoliageKeyValuePair<int, FoliageCellSubdividedDataRuntime>>? FoliageDataSubdivided;

    public void Release()
    {
        FoliagePools.Return(ref TypeHashLocationsRuntime);
        // Must come before the list itself is returned, since the sub-cells are reached only
        // through it.
        FoliageDataSubdivided?.ForEach(static subCell => subCell.Value.Release());
        FoliagePools.Return(ref FoliageDataSubdivided);
    }

    internal static FoliageCellDataRuntime Create(Bounds bounds, FoliageCell position, int types, int subCells) => new()
    {
        CellBounds = bounds,
        CellPosition = position,
        TypeHashLocationsRuntime = FoliagePools.TakeEntries<FoliageInstance[]>(types),
        FoliageDataSubdivided = FoliagePools.TakeEntries<FoliageCellSubdividedDataRuntime>(subCells),
    };
}
