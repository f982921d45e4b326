/*
 * Turns what the latest cull handed over into queued draws for the frame. RenderFoliage walks the
 * plant batches, the cut and burning blades and then the unbatched draws, and Draw queues one
 * instanced call for each block that holds instances. Plants carry colours and normals per
 * instance, while animated blades go without a property block and cast no shadows. The lists are
 * only read here, so they must be filled beforehand, and they are queued again on each call until
 * Clear empties them.
 */
using System.Runtime.InteropServices;

namespace MurrethFoliage;

public sealed partial class FoliageManager
{
    public static readonly PropertyId sp_ColorMask = "_ColorMask";
    public static readonly PropertyId sp_Normals = "_Normals";

    private static readonly PropertyId m_ShaderIDIsShadowCast = "_IsShadowCast";

    private readonly List<UnbatchedDraw> m_unbatchedDraws = [];

    // One block serves every draw, since the queue copies it.
    private readonly PropertyBlock local_mpb = new();

    /// <summary>Queues for this frame everything that the latest cull handed over.</summary>
    public void RenderFoliage()
    {
        foreach (var batch in m_renderList)
            DrawPlants(batch);
        foreach (var batch in m_cutflyRenderList)
            DrawAnimated(batch, receiveShadows: true);
        foreach (var batch in m_burnRenderList)
            DrawAnimated(batch, receiveShadows: false);
        foreach (ref readonly var draw in CollectionsMarshal.AsSpan(m_unbatchedDraws))
        {
            // A mesh or material can be destroyed between the cull and this call, so its draw is
            // skipped but stays in the list until Clear.
            if (!draw.Mesh.IsAlive || !draw.Material.IsAlive)
                continue;

            m_interactiveMap?.BindTo(draw.Material);
            draw.Queue();
        }

        m_caculatedPlanes = false;
    }

    internal void AddUnbatched(in UnbatchedDraw draw) => m_unbatchedDraws.Add(draw);

    private void DrawPlants(FoliageRenderDataInfo batch)
    {
        if (!batch.mesh.Exists() || !batch.material.Exists())
            return;

        m_interactiveMap?.BindTo(batch.material);
        foreach (var block in CollectionsMarshal.AsSpan(batch.dataList))
        {
            // The block is shared by all draws, so values of the one before must go first.
            local_mpb.Clear();
            // The arrays are pooled, so the spans stop at useCount to keep out entries from an
            // earlier use.
            local_mpb.SetVectors(sp_ColorMask, block.colorMasklist.AsSpan(0, block.useCount));
            local_mpb.SetVectors(sp_Normals, block.normallist.AsSpan(0, block.useCount));
            local_mpb.SetInt(m_ShaderIDIsShadowCast, batch.shadow == ShadowCasting.ShadowsOnly ? 1 : 0);
            Draw(batch, block, local_mpb, batch.shadow, receiveShadows: true);
        }
    }

    private void DrawAnimated(FoliageRenderDataInfo batch, bool receiveShadows)
    {
        if (!batch.mesh.Exists() || !batch.material.Exists())
            return;

        m_interactiveMap?.UpdateGrassAnimationMat(batch.material);
        foreach (var block in CollectionsMarshal.AsSpan(batch.dataList))
            Draw(batch, block, properties: null, ShadowCasting.Off, receiveShadows);
    }

    private static void Draw(
        FoliageRenderDataInfo batch, FoliageDataInfo block, PropertyBlock? properties, ShadowCasting shadow,
        bool receiveShadows)
    {
        // AddFoliage opens a new block as soon as one is full, so a batch of exactly 499 trees
        // ends with an empty one.
        if (block.useCount == 0)
            return;

        DrawQueue.Instanced(
            batch.mesh!, batch.subMeshCount, batch.material!, block.data.AsSpan(0, block.useCount), properties, shadow,
            receiveShadows, batch.layer);
    }
}
