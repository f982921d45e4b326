/*
 * Draws the grass of a cell in view. ProcessCellGrass picks the sub-cells that are visible and
 * within reach, and ProcessSubdividedCell chooses a look by distance for each type in them. The
 * batches then go to the device buffers or to IssueInstanced, and once more to IssueAnimated while
 * a cut or burn runs. The camera fields that DoUpdate stores and the manager's MatrixVP must be
 * current before any of this starts. The scratch arrays are static, so renderers have to cull one
 * after another.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

public sealed partial class FoliageRenderer
{
    // Grass that ends within one sub-cell is never thinned.
    private const float ShortestThinnedDistance = CELL_SUBDIVIDED_SIZE;

    private static readonly PropertyId s_noPointLights = "_NO_RECEIVEPOINTLIGHT";
    private static readonly PropertyId m_ShaderIDMurrethBendDistance = "MURRETH_Bend_Distance";
    private static readonly PropertyId m_ShaderIDMurrethBendScale = "MURRETH_Bend_Scale";

    // The survivors of a blade-by-blade cull, shared as the trees' scratch is.
    private static readonly Matrix4x4[] range = new Matrix4x4[RENDER_BATCH_SIZE];
    private static readonly Vector4[] colorrange = new Vector4[RENDER_BATCH_SIZE];
    private static readonly Vector4[] normalrange = new Vector4[RENDER_BATCH_SIZE];

    /// <summary>How one type is drawn in one sub-cell.</summary>
    private readonly record struct GrassLook(Mesh Mesh, Material Material, PropertyBlock? Block, float Density);

    /// <summary>The parallel batches of one type in one sub-cell.</summary>
    private readonly record struct GrassBatches(Matrix4x4[][] Matrices, Vector4[][] Colors, Vector4[][] Normals);

    private void ProcessCellGrass(FoliageCellDataRuntime runtimeCell, bool isTriggerCut, bool isTriggerBurn)
    {
        // This is the limit for all grass, compared as squares to save a root for sub-cells that
        // are dropped. TryChooseLook applies each type's own limit later.
        float reachSqr = Manager.MaxGrassDistance * Manager.MaxGrassDistance;
        foreach (var (_, subCell) in CollectionsMarshal.AsSpan(runtimeCell.FoliageDataSubdivided))
        {
            if (IsInView(subCell.CellBounds)
                && subCell.CellBounds.DistanceSquared(m_CurrentFrameCameraPosition) <= reachSqr)
                ProcessSubdividedCell(runtimeCell, subCell, isTriggerCut, isTriggerBurn);
        }
    }

    private void ProcessSubdividedCell(
        FoliageCellDataRuntime cell, FoliageCellSubdividedDataRuntime cellSubdivided,
        bool isTriggerCut, bool isTriggerBurn)
    {
        float distance = MathF.Sqrt(cellSubdivided.CellBounds.DistanceSquared(m_CurrentFrameCameraPosition));
        // Decided once for the sub-cell and applied to its instanced types; indirect types ignore
        // it.
        bool bladeByBlade = FoliageManager.bAdvanceCull && ReachesPastTheSides(cellSubdivided.CellBounds.Center);
        var types = CollectionsMarshal.AsSpan(cellSubdivided.TypeHashLocationsRuntime);
        for (int i = 0; i < types.Length; i++)
        {
            if (!m_FoliageTypes.TryGetValue(types[i].Key, out var type) || !TryChooseLook(type, distance, out var look))
                continue;

            // The material is swapped before the keyword below is set, so that the keyword lands
            // on the copy that is drawn.
            bool isIndirect = type.m_RenderIndirect && m_CurrentFrameAllowIndirect;
            if (isIndirect)
                look = look with { Material = IndirectFormOf(look.Material) };

            // The keyword is the shared material's, so the last sub-cell of a cull decides for all.
            look.Material.SetKeyword(s_noPointLights, !cellSubdivided.IsRecievePointLight);
            // The three lists are matched by index, not by key, so they must hold the types in the
            // same order. The same goes for the batches in them and the blades in each batch.
            var batches = new GrassBatches(
                types[i].Value, cellSubdivided.ColorMaskRuntime![i].Value, cellSubdivided.NormalRuntime![i].Value);
            if (isIndirect)
                IssueIndirect(IndirectKey(cell, cellSubdivided, type), cellSubdivided.CellBounds, batches, look);
            else
                IssueInstanced(batches, look, bladeByBlade);

            // Animations are kept to the nearest level. A type without a second level has no such
            // bound and is animated wherever it is drawn.
            if ((isTriggerCut || isTriggerBurn) && !IsBeyondFirstLevel(type, distance))
                IssueAnimated(type, cellSubdivided.CellBounds, batches, look, isTriggerCut, isTriggerBurn);
        }
    }

    private static bool IsBeyondFirstLevel(FoliageType type, float distance) =>
        type.m_EnableLOD1 && distance > type.m_LOD0EndDistance;

    /// <summary>False if the type is not drawn at this distance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryChooseLook(FoliageType type, float distance, out GrassLook look)
    {
        look = default;
        if (!type.m_IsGrassType || type.m_RuntimeData is not { } runtime)
            return false;

        if (!type.m_Prefab.Exists())
            LoadFoliageTypeData();

        // The smaller of the two limits wins and is kept from going below zero: a type limit of 60
        // under a manager limit of 40 gives 40. A sub-cell at exactly that distance is still
        // drawn.
        float maxDistance =
            float.MaxNative(0, float.MinNative(type.m_RenderInfo.m_MaxDistance, Manager.MaxGrassDistance));
        // The pattern also turns away a type with no level data or with fewer than two levels,
        // even if it would only use the near one.
        if (distance > maxDistance || runtime.m_LODDataGrass is not [var near, var far, ..])
            return false;

        bool isFar = IsBeyondFirstLevel(type, distance);
        // A missing far material or far mesh falls back to the near one, each by itself. The near
        // mesh is required at every distance.
        var material = isFar && far.m_Material.Exists() ? far.m_Material : near.m_Material;
        if (!near.m_Mesh.Exists() || !material.Exists())
            return false;

        if (type.m_EnableBend && runtime.m_TypeMPB is { } block)
        {
            block.SetFloat(m_ShaderIDMurrethBendDistance, type.m_BendDistance);
            block.SetFloat(m_ShaderIDMurrethBendScale, type.m_BendPower);
        }

        // With level ends at 20 and 40, a distance of 20 takes GrassDensityLod0, 30 takes
        // GrassDensityLod1, and 40 already takes GrassDensityLod2.
        float density = !isFar || maxDistance < ShortestThinnedDistance ? Manager.GrassDensityLod0
            : distance < type.m_LOD1EndDistance ? Manager.GrassDensityLod1
            : Manager.GrassDensityLod2;
        look = new GrassLook(
            isFar && far.m_Mesh.Exists() ? far.m_Mesh : near.m_Mesh, material, runtime.m_TypeMPB, density);
        return true;
    }

    private void IssueInstanced(in GrassBatches batches, in GrassLook look, bool bladeByBlade)
    {
        for (int i = 0; i < batches.Matrices.Length; i++)
        {
            var (matrices, colors, normals) = (batches.Matrices[i], batches.Colors[i], batches.Normals[i]);
            // The blade-by-blade cull returns its survivors and applies no density. Otherwise the
            // count is a prefix of the batch: 500 blades at a density of 0.4, with GrassDensity at
            // 1, give 200.
            int count = bladeByBlade ? CullBlades(matrices, colors, normals) : Thinned(matrices.Length, look.Density);
            // The next batch overwrites the scratch, so the manager must be done with these arrays
            // when the call below returns.
            if (bladeByBlade)
                (matrices, colors, normals) = (range, colorrange, normalrange);

            Manager.AddGrassRenderInfo(
                look.Mesh, look.Material, m_lightMapMask, m_lightMapColor, m_lightmap_ST, look.Block, matrices, colors,
                normals, count, ShadowCasting.Off, FoliageManager.GrassLayer, subMeshCount: 0, isleaves: true);
            CountGrass(count);
        }
    }

    /// <summary>Blades are stored shuffled, so any prefix of them is spread evenly.</summary>
    private int Thinned(int blades, float density) => Math.Clamp((int)(density * (GrassDensity * blades)), 0, blades);

    private static void CountGrass(int blades)
    {
        if (FoliageManager.FoliageSetting.EnabledDebug)
            FoliageManager.RefreshTreeCount("Grass", blades);
    }

    /// <summary>
    /// Projects the four corners of the sub-cell's square at the height of its centre. One corner
    /// left of 0 or right of 1 is enough; the top and bottom of the view are not considered.
    /// </summary>
    private static bool ReachesPastTheSides(Vector3 center)
    {
        const float half = CELL_SUBDIVIDED_SIZE_HALF;
        return IsPast(-half, -half) || IsPast(-half, half) || IsPast(half, -half) || IsPast(half, half);

        bool IsPast(float x, float z) => ToViewport(center + new Vector3(x, 0, z)).X is < 0 or > 1;
    }

    /// <summary>
    /// Copies the blades whose roots are in view, or near enough for their tips to be, to the scratch.
    /// </summary>
    private static int CullBlades(Matrix4x4[] matrices, Vector4[] colors, Vector4[] normals)
    {
        int count = 0;
        for (int i = 0; i < matrices.Length; i++)
        {
            var posWS = matrices[i].Translation;
            // Blades rise from their roots, so the margin is widest at the bottom and absent at
            // the top: a root at Y -0.2 is kept and one at 1.05 is dropped. At the sides, 1.05 is
            // still kept.
            if (ToViewport(posWS) is not { X: >= -0.1f and <= 1.1f, Y: >= -0.3f and <= 1, Z: > 0 })
                continue;

            (range[count], colorrange[count], normalrange[count]) = (matrices[i], colors[i], normals[i]);
            count++;
        }

        return count;
    }

    /// <summary>
    /// Maps projected coordinates from -1..1 to 0..1, so the middle of the view is 0.5.
    /// </summary>
    private static Vector3 ToViewport(Vector3 point) => (Manager.MatrixVP.ProjectPoint(point) + Vector3.One) / 2;
}
