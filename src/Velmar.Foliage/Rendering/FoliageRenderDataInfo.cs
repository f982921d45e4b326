using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>A batch: all the instances of one mesh, material and shadow mode, as a chain of blocks.</summary>
public sealed class FoliageRenderDataInfo
{
    public Mesh? mesh;
    public Material? material;

    /// <summary>The tree level that made the batch; the draw does not read it.</summary>
    public int lodIndex;

    /// <summary>Kept for whoever made the batch; the draw does not apply it.</summary>
    public PropertyBlock? mpb;
    public List<FoliageDataInfo>? dataList;
    public ShadowCasting shadow;
    public int layer;

    /// <summary>The index of the sub-mesh to draw.</summary>
    public int subMeshCount;
    public bool meshIsLeaves;

    /// <summary>Returns the batch, its blocks and their arrays to their pools.</summary>
    public void Release()
    {
        if (dataList is not null)
        {
            for (int i = dataList.Count - 1; i >= 0; i--)
                ReleaseBlock(dataList[i]);
            ScratchLists<FoliageDataInfo>.Release(dataList);
        }

        (dataList, mesh, material) = (null, null, null);
        FoliageRenderDataInfoPool.Release(this);
    }

    internal bool HasKey(Mesh keyMesh, Material keyMaterial, ShadowCasting keyShadow) =>
        mesh == keyMesh && material == keyMaterial && shadow == keyShadow;

    private static void ReleaseBlock(FoliageDataInfo block)
    {
        FoliagePools.Return(ref block.data, RENDER_BATCH_SIZE);
        FoliagePools.Return(ref block.normallist, RENDER_BATCH_SIZE);
        FoliagePools.Return(ref block.colorMasklist, RENDER_BATCH_SIZE);
        block.useCount = 0;
        FoliageDataInfoPool.Release(block);
    }
}
