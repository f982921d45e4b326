/*
 * Hands the manager extra batches for grass that is being cut or burnt. IssueAnimated tests the
 * sub-cell against the map's marks and swaps the look's material for the animation's. IssueMarked
 * then gathers the marked blades of each batch in the shared scratch array and submits them.
 */
using static MurrethFoliage.FoliageManager;

namespace MurrethFoliage;

// Grass under a fresh mark is drawn once more for each animation. Its own material shows what is left standing, and
// the animation's shows what flies off or burns, where the map's textures say that it does.
public sealed partial class FoliageRenderer
{
    private void IssueAnimated(
        FoliageType type, in Bounds bounds, in GrassBatches batches, in GrassLook look,
        bool isTriggerCut, bool isTriggerBurn)
    {
        // Marks are compared with the box's X and Z alone, so height plays no part. This spares an
        // unmarked sub-cell the test of each blade.
        if (type.m_Type != EFoliageType.OTHER_GRASS || Manager.m_interactiveMap is not { } map
            || !map.IsAnimationListOverlaps(Rect.FromMinMax(bounds.Min.XZ, bounds.Max.XZ)))
            return;

        if (isTriggerCut && type.m_RenderInfo.m_IsCutFly && map.m_matGrassCutoffAnimate is { } fly)
            IssueMarked(batches, Dressed(look, fly, m_grassFlyMatDict!), AnimationType.Cutfly);
        if (isTriggerBurn && type.m_RenderInfo.m_IsBurn && map.m_matGrassBurnAnimate is { } burn)
            IssueMarked(batches, Dressed(look, burn, m_grassBurnMatDict!), AnimationType.Burn);

        GrassLook Dressed(in GrassLook grass, Material animation, Dictionary<FoliageType, Material> copies)
        {
            // The copy is filled from the grass material once, when the type first needs it, and
            // reused from then on.
            if (!copies.TryGetValue(type, out var copy))
                map.FillGrassAnimationMat(grass.Material, copies[type] = copy = new Material(animation));
            return grass with { Material = copy };
        }
    }

    private void IssueMarked(in GrassBatches batches, in GrassLook look, AnimationType animation)
    {
        foreach (var batch in batches.Matrices)
        {
            int count = 0;
            foreach (ref readonly var blade in batch.AsSpan(0, Thinned(batch.Length, look.Density)))
            {
                // A rectangle of zero size makes this a test of the blade's root.
                if (Manager.m_interactiveMap!.IsAnimationListOverlaps(new Rect(blade.Translation.XZ, Vector2.Zero)))
                    range[count++] = blade;
            }

            Manager.AddInteractiveRenderInfo(
                look.Mesh, look.Material, look.Block, range, m_MaxDistanceGrass, count, animation, ShadowCasting.Off,
                GrassLayer, isSubCellinFrustrum: true, subMeshCount: 0, isleaves: true);
        }
    }
}
