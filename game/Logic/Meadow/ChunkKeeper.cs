using MurrethFoliage;

namespace Velmar.Logic.Meadow;

/// <summary>
/// Does what a loaded foliage chunk leaves to the game: it builds the billboards of the far trees, shows the
/// skeleton shrubs and lets lamps light the grass. It must come after the renderer on its object, to start after it.
/// </summary>
public sealed class ChunkKeeper : Component
{
    /// <summary>The renderer's plants, or null if its data could not be read.</summary>
    internal static FoliageCellDataRuntime? CellOf(FoliageRenderer renderer) =>
        renderer.RuntimeData?.RuntimeData.GetValueOrDefault(FoliageGlobals.FIX_CELL_HASH);

    protected override void OnStart()
    {
        if (CellOf(GetComponent<FoliageRenderer>()!) is not { } cell)
            return;

        // Data bytes cannot store this, and the last sub-cell of a cull decides for all that share its material: were
        // they to differ, a fire's glow would come and go as the camera turned.
        foreach (var (_, subCell) in cell.FoliageDataSubdivided!)
            subCell.IsRecievePointLight = true;

        foreach (var (hash, plants) in cell.TypeHashLocationsRuntime!)
        {
            var type = FoliageManager.Instance.FoliageTypeData.Find(type => type.m_Hash == hash);
            if (type?.Type == EFoliageType.SPEEDTREE_TREE_BILLBOARD)
                AddBillboards(cell, type, plants);
            else if (type?.Type == EFoliageType.SKELETON_SHRUB)
                Show(plants);
        }
    }

    private static void Show(Span<FoliageInstance> shrubs)
    {
        foreach (ref var shrub in shrubs)
            shrub.isVisible = true;
    }

    private void AddBillboards(FoliageCellDataRuntime cell, FoliageType type, FoliageInstance[] trees)
    {
        var images = type.m_Prefab!.GetComponentInChildren<BillboardRenderer>(includeInactive: true)!;
        FoliageWindTreeUtilities.ExtractBillboardData(images, type.m_RuntimeData!.m_SpeedTreeData!);
        type.UpdateValues();

        // The quads are placed in world space, but their bounds are taken through the chunk's transform.
        var bounds = cell.CellBounds.Transformed(Transform.WorldToLocal);
        FoliageWindTreeUtilities.GenerateBillboards(
            bounds, cell.CellPosition, SceneObject, [.. trees], type, addLodGroup: false, screenFadeSize: 0,
            animatedCrossFade: false);
    }
}
