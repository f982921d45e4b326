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
            dataList.ForEach(ReleaseBlock);
            ScratchLists<FoliageDataInfo>.Release(dataList);
        }

        (dataList, mesh, material) = (null, null, null);
        FoliageRenderDataInfoPool.Release(this);
    }

    private static void ReleaseBlock(FoliageDataInfo block)
    {
        FoliagePools.Return(ref block.data);
        FoliagePools.Return(ref block.colorMasklist);
        FoliagePools.Return(ref block.normallist);
        block.useCount = 0;
        FoliageDataInfoPool.Release(block);
    }
}
