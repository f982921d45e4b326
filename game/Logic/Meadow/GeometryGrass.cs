using MurrethFoliage;

namespace Velmar.Logic.Meadow;

/// <summary>
/// Gives tiles to the sub-cells of a chunk in which geometry grass was painted, and renders them each frame. It must
/// come after the chunk's renderer and the master, since it needs the data of one and the planes of the other.
/// </summary>
public sealed class GeometryGrass : Component
{
    /// <summary>Where the grass grows, and how thickly.</summary>
    public Texture2D? Mask;

    private readonly List<GrassTileContainer> _containers = [];
    private FoliageType? _type;

    protected override void OnStart()
    {
        var renderer = GetComponent<FoliageRenderer>()!;
        renderer.m_texFoliageMask = Mask;
        _type = renderer.GetFoliageType(EFoliageType.GEOMETRY_GRASS);
        foreach (var (_, subCell) in ChunkKeeper.CellOf(renderer)?.FoliageDataSubdivided ?? [])
        {
            if (subCell.TypeHashLocationsRuntime!.Find(entry => entry.Key == _type?.m_Hash).Value is not { } batches)
                continue;

            // The sub-cell's box has a margin for blades that lean out, which the grid of tiles must not have.
            var container = subCell.m_grassTileContainer = GrassTileContainer.s_grassTileContainerPool.Get();
            container.Init();
            container.m_Bounds = new Bounds(
                subCell.CellBounds.Center, FoliageGlobals.CELL_SUBDIVIDED_SIZE3.WithY(subCell.CellBounds.Size.Y + 1));
            container.SetUseGeometryGrass(renderer, _type!, batches, bUse: true);
            _containers.Add(container);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_type is null || Camera.Main is not { } camera)
            return;

        FoliageManager.Instance.CurrentCameraPos = camera.Transform.Position;
        foreach (var container in _containers)
            container.OnRender(_type, camera, _type.m_RenderInfo.m_MaxDistance);
    }
}
