using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KivoInterface;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

// Filling the batches. Every add copies its instances, so the caller may reuse its arrays at once. Arguments that
// are not passed on are there for callers and have no effect.
public sealed partial class FoliageManager
{
    private const int TreeBlockSize = RENDER_BATCH_SIZE - 1;

    private readonly List<FoliageRenderDataInfo> m_renderList = new(10);
    private readonly List<FoliageRenderDataInfo> m_cutflyRenderList = new(10);
    private readonly List<FoliageRenderDataInfo> m_burnRenderList = new(10);

    private readonly float m_shadowBoundScale = 1;
    private readonly Vector3 m_lightDir = Vector3.Down;
    private readonly Vector3 m_mcPos = Vector3.Zero;

    // One sub-cell after another mostly adds to the same batch, which saves searching for it.
    private FoliageRenderDataInfo? m_lastGrassBatch;

    public enum AnimationType
    {
        Cutfly,
        Burn,
    }

    /// <summary>The trees and grass of the latest cull.</summary>
    internal IReadOnlyList<FoliageRenderDataInfo> Batches => m_renderList;

    public void AddRenderInfo(
        Mesh mesh, Material mat, PropertyBlock? mpb, Matrix4x4[] data, float maxDis, Vector3 targetPos, int actualCount,
        int lodIndex, ShadowCasting shadow, bool isTree, int layer, int subMeshCount, bool isleaves)
    {
        if (GetFoliageRenderInfo(mesh, mat, shadow, m_renderList) is not { } batch)
        {
            batch = StartBatch(m_renderList, mesh, mat, mpb, shadow, layer, subMeshCount, isleaves);
            batch.lodIndex = lodIndex;
        }

        AddFoliage(mesh, data, maxDis, targetPos, batch, actualCount, isTree);
    }

    /// <summary>Adds at most one block's worth of blades.</summary>
    public void AddGrassRenderInfo(
        Mesh mesh, Material mat, Texture? lightmapMask, Texture? lightmapColor, Vector4 lightmap_st, PropertyBlock? mpb,
        Matrix4x4[] data, Vector4[]? colors, Vector4[]? normals, int actualCount, ShadowCasting shadow, int layer,
        int subMeshCount, bool isleaves)
    {
        if (m_lastGrassBatch?.HasKey(mesh, mat, shadow) != true)
        {
            m_lastGrassBatch = GetFoliageRenderInfo(mesh, mat, shadow, m_renderList)
                ?? StartBatch(m_renderList, mesh, mat, mpb, shadow, layer, subMeshCount, isleaves);
        }

        AddGrassFoliage(data, colors, normals, m_lastGrassBatch, actualCount);
    }

    /// <summary>Adds at most one block's worth of blades that are flying off or burning.</summary>
    public void AddInteractiveRenderInfo(
        Mesh mesh, Material mat, PropertyBlock? mpb, Matrix4x4[] data, float maxDis, int actualCount,
        AnimationType aType, ShadowCasting shadow, int layer, bool isSubCellinFrustrum, int subMeshCount, bool isleaves)
    {
        var list = aType == AnimationType.Cutfly ? m_cutflyRenderList : m_burnRenderList;
        var batch = GetFoliageRenderInfo(mesh, mat, shadow, list)
            ?? StartBatch(list, mesh, mat, mpb, shadow, layer, subMeshCount, isleaves);
        AddGrassFoliage(data, colors: null, normals: null, batch, actualCount);
    }

    /// <summary>Appends trees to a batch, in blocks of 499.</summary>
    public void AddFoliage(
        Mesh mesh, Matrix4x4[] data, float maxDis, Vector3 cameraPos, FoliageRenderDataInfo info, int actualCount,
        bool isTree, Vector4[]? tint = null, bool useGeometryGrass = false)
    {
        if (info.dataList is not [.., var block])
            return;

        for (int done = 0; ;)
        {
            if (block.useCount >= TreeBlockSize)
                AddRenderDataInfo(info, out block);
            if (done >= actualCount)
                return;

            done += Append(block, TreeBlockSize, data, colors: null, normals: null, done, actualCount);
        }
    }

    /// <summary>Appends at most one block's worth of blades to a batch, filling its last block first.</summary>
    public void AddGrassFoliage(
        Matrix4x4[] data, Vector4[]? colors, Vector4[]? normals, FoliageRenderDataInfo info, int actualCount)
    {
        if (info.dataList is not [.., var block])
            return;

        int done = Append(block, RENDER_BATCH_SIZE, data, colors, normals, 0, actualCount);
        if (done == actualCount)
            return;

        AddGrassRenderDataInfo(info, out block);
        Append(block, RENDER_BATCH_SIZE, data, colors, normals, done, actualCount);
    }

    /// <summary>Appends an empty block to a batch.</summary>
    public void AddRenderDataInfo(FoliageRenderDataInfo foliageInfo, out FoliageDataInfo info)
    {
        info = FoliageDataInfoPool.Get();
        info.useCount = 0;
        info.data = ArrayPool<Matrix4x4>.Get(RENDER_BATCH_SIZE);
        info.colorMasklist = ArrayPool<Vector4>.Get(RENDER_BATCH_SIZE);
        info.normallist = ArrayPool<Vector4>.Get(RENDER_BATCH_SIZE);
        foliageInfo.dataList!.Add(info);
    }

    public void AddGrassRenderDataInfo(FoliageRenderDataInfo foliageInfo, out FoliageDataInfo info) =>
        AddRenderDataInfo(foliageInfo, out info);

    /// <summary>The batch of a key. The sub-mesh is no part of it, so sub-meshes need materials of their own.</summary>
    public FoliageRenderDataInfo? GetFoliageRenderInfo(
        Mesh mesh, Material mat, ShadowCasting shadow, List<FoliageRenderDataInfo> list)
    {
        foreach (var batch in CollectionsMarshal.AsSpan(list))
        {
            if (batch.HasKey(mesh, mat, shadow))
                return batch;
        }

        return null;
    }

    /// <summary>Whether the cube in which a tree's shadow may fall reaches the shadowed part of the view.</summary>
    public bool IsTressShadowInCamera(Vector3 worldPos, Vector3 size) =>
        Frustum.Intersects(m_treeShadowPlanes, ShadowBoxOf(worldPos, size.Y));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Bounds ShadowBoxOf(Vector3 worldPos, float height)
    {
        float reach = (height + float.MaxNative(0, worldPos.Y - m_mcPos.Y)) * m_shadowBoundScale;
        var center = worldPos + Vector3.Up * height + m_lightDir * reach;
        return new Bounds { Center = center, Extents = new Vector3(reach) };
    }

    /// <summary>Drops everything that the latest cull handed over.</summary>
    public void Clear()
    {
        m_lastGrassBatch = null;
        Release(m_renderList);
        Release(m_cutflyRenderList);
        Release(m_burnRenderList);
        m_unbatchedDraws.Clear();

        static void Release(List<FoliageRenderDataInfo> list)
        {
            // Last first, so that the next cull gets each array back for the same use, and still in the cache.
            for (int i = list.Count - 1; i >= 0; i--)
                list[i].Release();
            list.Clear();
        }
    }

    private FoliageRenderDataInfo StartBatch(
        List<FoliageRenderDataInfo> list, Mesh mesh, Material material, PropertyBlock? block, ShadowCasting shadow,
        int layer, int subMesh, bool isLeaves)
    {
        var batch = FoliageRenderDataInfoPool.Get();
        (batch.mesh, batch.material, batch.shadow) = (mesh, material, shadow);
        (batch.mpb, batch.layer, batch.subMeshCount, batch.meshIsLeaves) = (block, layer, subMesh, isLeaves);
        batch.dataList = ScratchLists<FoliageDataInfo>.Get();
        AddRenderDataInfo(batch, out _);
        list.Add(batch);
        return batch;
    }

    /// <summary>
    /// Copies the instances from start up to end, or as many as the block takes, and returns how many.
    /// </summary>
    private static int Append(
        FoliageDataInfo block, int capacity, Matrix4x4[] data, Vector4[]? colors, Vector4[]? normals, int start,
        int end)
    {
        int count = Math.Min(end - start, capacity - block.useCount);
        data.AsSpan(start, count).CopyTo(block.data.AsSpan(block.useCount));
        colors?.AsSpan(start, count).CopyTo(block.colorMasklist.AsSpan(block.useCount));
        normals?.AsSpan(start, count).CopyTo(block.normallist.AsSpan(block.useCount));
        block.useCount += count;
        return count;
    }
}
