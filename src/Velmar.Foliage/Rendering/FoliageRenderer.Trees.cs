/*
 * Culls the trees of one cell and hands them to the manager for drawing. For each type in the
 * cell, ProcessCellTree keeps the trees within the type's distance, CullTrees tests those against
 * the view and shadow planes and picks a level of detail, and Collect gathers their matrices in a
 * batch for that level. A batch goes out through Flush and IssueBatchLOD once it is full, and the
 * rest before the next type begins, since a batch is drawn with the meshes and property block of
 * one type. The frame's camera position and both sets of planes must be set beforehand.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

// A drawn tree casts no shadow. Every tree whose shadow may reach the view, seen or not, is handed over a second time
// in a batch that only casts shadows.
public sealed partial class FoliageRenderer
{
    /// <summary>The layer of the instanced trees.</summary>
    public const int TreeLayer = 15;

    private static readonly PropertyId m_ShaderIDMurrethFoliageDistance =
        FoliageType.prop_MURRETH_MaxFoliageTypeDistance;
    private static readonly PropertyId m_ShaderIDMurrethFoliageDistanceSqr =
        FoliageType.prop_MURRETH_MaxFoliageTypeDistanceSqr;
    private static readonly PropertyId m_ShaderIDMurrethFoliageLOD = "MURRETH_FoliageMaxDistanceLOD";
    private static readonly PropertyId m_ShaderIDMurrethFoliageLOD1 = "MURRETH_FoliageMaxDistanceLOD1";
    private static readonly PropertyId m_ShaderIDLOD0Coef = "_LOD0Coef";

    // One batch for each level. Renderers cull in turn and flush after each type, so all can share them.
    private static readonly Matrix4x4[][] m_MtxLODTemp = NewLevelBatches();
    private static readonly Matrix4x4[][] m_MtxLODTempShadow = NewLevelBatches();

    /// <summary>
    /// Fill counts belong to the renderer although the matrices are static, so they must be back at
    /// zero before another renderer culls.
    /// </summary>
    private readonly int[] m_MtxLODTempCount = new int[RENDER_MAX_LOD_COUNT];
    private readonly int[] m_MtxLODTempShadowCount = new int[RENDER_MAX_LOD_COUNT];
    /// <summary>
    /// Indexed by an entry's position in its cell. Its arrays are reused as they stand while that
    /// entry's tree count stays the same.
    /// </summary>
    private readonly List<TreePlaces> m_treePlaces = [];

    public PropertyId MShaderIdMurrethFoliageDistance => m_ShaderIDMurrethFoliageDistance;

    public PropertyId MShaderIdMurrethFoliageDistanceSqr => m_ShaderIDMurrethFoliageDistanceSqr;

    public PropertyId MShaderIdMurrethFoliageLod => m_ShaderIDMurrethFoliageLOD;

    public PropertyId MShaderIdMurrethFoliageLod1 => m_ShaderIDMurrethFoliageLOD1;

    /// <summary>What stays the same for all the trees of a type in one cull.</summary>
    private readonly record struct TreePass(
        FoliageType Type, FoliageTypeLODTree?[] Levels, PropertyBlock Block, float MaxDistance);

    private void ProcessCellTree(FoliageCellDataRuntime cell, bool shadowOnly)
    {
        var entries = CollectionsMarshal.AsSpan(cell.TypeHashLocationsRuntime);
        for (int entry = 0; entry < entries.Length; entry++)
        {
            var (hash, trees) = entries[entry];
            // Skips types that are not loaded or have no levels. The list pattern also rules out
            // an empty array, so GetCurrentLOD has a last level to return.
            if (!m_FoliageTypes.TryGetValue(hash, out var type)
                || type.m_RuntimeData?.m_LODDataTree is not [_, ..] levels)
                continue;

            // Most types have no tree within reach in most chunks, and then nothing need be set up for them.
            float maxDistance = type.m_RenderInfo.m_MaxDistance;
            var places = PlacesAt(entry);
            var within = places.Within(trees, m_CurrentFrameCameraPosition, maxDistance);
            if (within.IsEmpty)
                continue;

            var pass = new TreePass(type, levels, SetTreeMaterialPropertyBlock(type, maxDistance), maxDistance);
            CullTrees(pass, places, trees, within, shadowOnly);
            // Sends the part-filled batches before the next type changes the pass. The loop may
            // run past the end of a shorter Levels array, because Flush reads Levels only for a
            // batch that holds something.
            for (int level = 0; level < RENDER_MAX_LOD_COUNT; level++)
            {
                Flush(pass, level, ShadowCasting.Off);
                Flush(pass, level, ShadowCasting.ShadowsOnly);
            }
        }
    }

    private TreePlaces PlacesAt(int entry)
    {
        while (m_treePlaces.Count <= entry)
            m_treePlaces.Add(new TreePlaces());
        return m_treePlaces[entry];
    }

    // The distance and plane tests read the packed places, so that only the trees handed on are fetched.
    private void CullTrees(
        in TreePass pass, TreePlaces places, FoliageInstance[] trees, ReadOnlySpan<(int, float)> within,
        bool shadowOnly)
    {
        var type = pass.Type;
        bool needsSwitch = type.m_Type == EFoliageType.SKELETON_SHRUB;
        bool castsShadows = !Manager.IsTreeStaticShaodw;
        // Limits only the drawn level. With LOD1 on and LOD2 off, a tree in level 2 by distance is
        // drawn with level 1 but casts its shadow with level 2.
        int lastEnabled = type.m_EnableLOD2 ? 2 : type.m_EnableLOD1 ? 1 : 0;
        var (center, extents, height) = (type.m_Bounds.Center, type.m_Bounds.Extents, type.m_Bounds.Size.Y);
        foreach (var (index, distanceSqr) in within)
        {
            if (needsSwitch && !trees[index].isVisible)
                continue;

            var place = places.PlaceOf(index);
            int level = GetCurrentLOD(pass.Levels, distanceSqr);
            if (!shadowOnly && m_CameraPlanes.Intersects(center + place, extents))
                Collect(pass, trees[index].m_Matrix, Math.Min(level, lastEnabled), ShadowCasting.Off);
            // The stretch is at least 1, so a type 8 high gives 12 for a tree stretched by 1.5,
            // and still 8 for one shrunk to half.
            if (castsShadows)
                TreeOnShadowCorrection(pass, trees, index, place, height * places.StretchOf(index), level);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TreeOnShadowCorrection(
        in TreePass pass, FoliageInstance[] trees, int index, Vector3 place, float height, int level)
    {
        if (m_ShadowPlanes.Intersects(Manager.ShadowBoxOf(place, height)))
            Collect(pass, trees[index].m_Matrix, level, ShadowCasting.ShadowsOnly);
    }

    /// <summary>The first level that reaches past the tree, or else the last, whose end is never consulted.</summary>
    private static int GetCurrentLOD(FoliageTypeLODTree?[] treeLods, float treeDistanceSqr)
    {
        // Squares are compared, which spares a root. If the first two of three levels end at 20
        // and 50, a tree at 30 has 900, which is not below 400 but is below 2500, so it gets level
        // 1. A tree exactly at an end falls to the next level, and a null level before the last is
        // passed over.
        int last = Math.Min(treeLods.Length, RENDER_MAX_LOD_COUNT) - 1;
        for (int i = 0; i < last; i++)
        {
            if (treeLods[i] is { m_EndDistance: var end } && treeDistanceSqr < end * end)
                return i;
        }

        return last;
    }

    private void Collect(in TreePass pass, in Matrix4x4 matrix, int level, ShadowCasting shadow)
    {
        var (batches, counts) = ScratchFor(shadow);
        // Writing comes before the check, and a full batch is flushed at once, so the next write
        // starts again at index 0 and stays inside the array.
        CopyTreeMatrix(matrix, out batches[level][counts[level]]);
        if (++counts[level] == RENDER_BATCH_SIZE)
            Flush(pass, level, shadow);
    }

    private void Flush(in TreePass pass, int level, ShadowCasting shadow)
    {
        var (batches, counts) = ScratchFor(shadow);
        int count = counts[level];
        counts[level] = 0;
        if (count > 0)
            IssueBatchLOD(batches[level], count, pass.Levels[level], pass.Block, shadow, pass.MaxDistance, level);
    }

    private (Matrix4x4[][] Batches, int[] Counts) ScratchFor(ShadowCasting shadow) => shadow == ShadowCasting.Off
        ? (m_MtxLODTemp, m_MtxLODTempCount)
        : (m_MtxLODTempShadow, m_MtxLODTempShadowCount);

    private void IssueBatchLOD(
        Matrix4x4[] batch, int count, FoliageTypeLODTree? lod, PropertyBlock mpb, ShadowCasting shadow,
        float maxDistance, int lodIndex)
    {
        if (lod is null)
            return;

        Issue(lod.m_Mesh, lod.m_Materials, lod.mesh_is_leaves);

        // One at a time a tree gets a single mesh, which is the second only where a level has no first.
        if (m_Settings.m_DrawInstanced || !lod.m_Mesh.Exists())
            Issue(lod.m_secondMesh, lod.m_secondMaterials, lod.second_mesh_is_leaves);

        // A missing mesh ends the loop before its sub-mesh count is read. Sub-meshes without a
        // matching material are left out, and a null or destroyed material skips only its own
        // sub-mesh.
        void Issue(Mesh? mesh, ReadOnlySpan<Material?> materials, bool isLeaves)
        {
            for (int subMesh = 0; mesh.Exists() && subMesh < Math.Min(mesh.SubMeshCount, materials.Length); subMesh++)
            {
                if (materials[subMesh] is not { IsAlive: true } material)
                    continue;

                if (m_Settings.m_DrawInstanced)
                {
                    Manager.AddRenderInfo(
                        mesh, material, mpb, batch, maxDistance, m_CurrentFrameCameraPosition, count, lodIndex, shadow,
                        isTree: true, TreeLayer, subMesh, isLeaves);
                }
                else
                {
                    // Only the first count matrices belong to this batch; those after them are
                    // left from earlier ones.
                    IssueOneByOne(mesh, subMesh, material, mpb, shadow, batch.AsSpan(0, count));
                }
            }
        }
    }

    private void IssueOneByOne(
        Mesh mesh, int subMesh, Material material, PropertyBlock block, ShadowCasting shadow, Span<Matrix4x4> matrices)
    {
        var draw = new UnbatchedDraw(mesh, material, block, m_CurrentFrameLayer, m_CurrentFrameCameraDraw);
        foreach (ref readonly var matrix in matrices)
            Manager.AddUnbatched(draw with { SubMesh = subMesh, Shadow = shadow, Matrix = matrix });
    }

    /// <summary>
    /// The block is made once for each type and then rewritten, and all levels share it, both drawn
    /// and shadow-only. The caller has already found m_RuntimeData to be set.
    /// </summary>
    private static PropertyBlock SetTreeMaterialPropertyBlock(FoliageType type, float maxDistance)
    {
        var block = type.m_RuntimeData!.m_TypeMPB ??= new PropertyBlock();
        block.SetFloat(m_ShaderIDMurrethFoliageDistance, maxDistance);
        block.SetFloat(m_ShaderIDLOD0Coef, 0.1f);
        block.SetVector(FoliageMaterialPool._SectorWPosInfoID, Vector4.Zero);
        block.SetVector(FoliageMaterialPool._SectorMaskSelectorID, Vector4.One);
        block.SetVector(FoliageMaterialPool._SectorUVScaleInfoID, Vector4.One);

        // A third level counts only when the second is on too. A switch that is off gets the full
        // distance: with a maximum of 200, a first end of 40 and only LOD1 on, the shader gets 40
        // and 200.
        var (hasSecond, hasThird) = (type.m_EnableLOD1, type.m_EnableLOD1 && type.m_EnableLOD2);
        block.SetFloat(m_ShaderIDMurrethFoliageLOD, hasSecond ? type.m_LOD0EndDistance : maxDistance);
        block.SetFloat(m_ShaderIDMurrethFoliageLOD1, hasThird ? type.m_LOD1EndDistance : maxDistance);
        return block;
    }

    /// <summary>Copies the affine part, so that not even a matrix that was never built can project.</summary>
    private static void CopyTreeMatrix(in Matrix4x4 source, out Matrix4x4 target)
    {
        target = source;
        (target.M14, target.M24, target.M34, target.M44) = (0, 0, 0, 1);
    }

    private static Matrix4x4[][] NewLevelBatches() =>
        [.. Enumerable.Range(0, RENDER_MAX_LOD_COUNT).Select(_ => new Matrix4x4[RENDER_BATCH_SIZE])];
}
