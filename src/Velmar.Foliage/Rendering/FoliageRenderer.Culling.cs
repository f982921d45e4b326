/*
 * Decides what a chunk shows until the next cull. The manager's Recull drops the old batches and
 * calls DoUpdate, which settles the camera and stores its planes and position in fields that the
 * tree and grass code reads. FoliageIterationCallback then tests the one cell filed under the
 * fixed hash. In view, its trees and near grass are processed; out of view but near the camera,
 * its trees are processed for their shadows only.
 */
namespace MurrethFoliage;

public sealed partial class FoliageRenderer
{
    // A cell's box need not hold the crowns of its trees.
    private const float ViewBoxStretch = 4;

    private PackedPlanes m_CameraPlanes;
    private PackedPlanes m_ShadowPlanes;
    private Camera? m_CurrentFrameCameraCull;
    private Camera? m_CurrentFrameCameraDraw;
    private Vector3 m_CurrentFrameCameraPosition;
    private int m_CurrentFrameLayer;
    private bool m_CurrentFrameAllowIndirect;

    /// <summary>Culls the chunk and hands the manager what is to be drawn until the next cull.</summary>
    public void DoUpdate()
    {
        if (m_FoliageData is not { RuntimeData.Count: > 0 } || !Enabled)
            return;

        if (m_FoliageColliders.Exists())
            m_FoliageColliders.DoUpdate();

        // A camera that is already held stays in use while it exists; the manager's only fills the
        // gap.
        if (!m_CurrentFrameCameraCull.Exists())
            m_CurrentFrameCameraCull = Manager.CurrentFrameCameraCull;
        if (!m_CurrentFrameCameraCull.Exists())
            return;

        // This has to come before the planes are packed, because it fills the arrays that are read
        // next.
        Manager.CalcCameraPlanes(m_CurrentFrameCameraCull);
        m_CameraPlanes = new PackedPlanes(Manager.GrassCameraPlanes);
        m_ShadowPlanes = new PackedPlanes(Manager.TreeCameraShadowPlanes);
        m_CurrentFrameCameraPosition = m_CurrentFrameCameraCull.Transform.Position;
        // When either condition fails, types that ask for indirect drawing go through the
        // instanced path instead.
        m_CurrentFrameAllowIndirect = m_Settings.m_AllowDrawInstancedIndirect && Gpu.Capabilities.SupportsCompute;
        FoliageIterationCallback(FoliageGlobals.FIX_CELL_HASH);
    }

    private void FoliageIterationCallback(int hash)
    {
        FoliageManager.InitFoliageSettings();
        if (!m_FoliageData!.RuntimeData.TryGetValue(hash, out var cell))
            return;

        bool isTriggerCut = Manager.IsGrassCutoffAnimateNotTimeout();
        bool isTriggerBurn = Manager.IsGrassBurnAnimateNotTimeout();
        var bounds = cell.CellBounds;
        // Only the height is stretched: a box centred at 10 with a vertical extent of 5 is tested
        // from -10 to 30. The distance tests below use the box as it was.
        if (IsInView(bounds with { Extents = bounds.Extents * new Vector3(1, ViewBoxStretch, 1) }))
        {
            ProcessCellTree(cell, shadowOnly: false);
            if (m_Settings.m_DrawInstanced
                && bounds.DistanceSquared(m_CurrentFrameCameraPosition) <= m_MaxDistanceGrassSqr)
                ProcessCellGrass(cell, isTriggerCut, isTriggerBurn);
        }
        else if (bounds.Intersects(new Bounds(m_CurrentFrameCameraPosition, new Vector3(m_MaxDistanceAll))))
        {
            ProcessCellTree(cell, shadowOnly: true);
        }
    }

    private bool IsInView(in Bounds box) => m_CameraPlanes.Intersects(box);

    /// <summary>Counters for a game that keeps statistics of its own; the renderer fills none.</summary>
    public struct FoliageRendererStats
    {
        public int m_ProcessedCells;
        public int m_ProcessedInstances;
        public int m_ProcessedDrawCalls;
        public int m_ProcessedCellsSubdiv;

        public void Reset() => this = default;
    }
}
