using KivoInterface;

namespace MurrethFoliage;

/// <summary>
/// The geometry-grass tiles of one sub-cell. Take one from its pool, call <see cref="Init"/>, set its bounds, fill it,
/// and call <see cref="OnRender"/> each frame once the foliage has been culled.
/// </summary>
public sealed class GrassTileContainer
{
    public const float TILE_INTERVAL = 8;

    public static readonly ObjectPool<GrassTileContainer> s_grassTileContainerPool =
        FoliagePools.Create<GrassTileContainer>();

    public Dictionary<int, GrassTile>? m_grassTiles;

    /// <summary>The types already filled in, each under itself.</summary>
    public Dictionary<FoliageType, FoliageType>? m_foliageTypeList;
    public Bounds m_Bounds;

    private Dictionary<int, GrassTile> Tiles =>
        m_grassTiles ?? throw new InvalidOperationException("The grass tile container is not initialised.");

    private int Columns => (int)(m_Bounds.Size.X / TILE_INTERVAL + 0.5f);

    private int Rows => (int)(m_Bounds.Size.Z / TILE_INTERVAL + 0.5f);

    public void Init()
    {
        m_grassTiles = DictionaryPool<int, GrassTile>.Get();
        m_foliageTypeList = DictionaryPool<FoliageType, FoliageType>.Get();
    }

    /// <summary>Returns the tiles and the container itself to their pools. A second call does nothing.</summary>
    public void Release()
    {
        if (m_grassTiles is null)
            return;

        foreach (var tile in m_grassTiles.Values)
            tile.Release();
        FoliagePools.Return(ref m_grassTiles);
        FoliagePools.Return(ref m_foliageTypeList);
        s_grassTileContainerPool.Release(this);
    }

    public void ClearGrassTile() => Release();

    /// <summary>Counts along x first, from the least corner of the bounds; -1 for a position on no tile.</summary>
    public int GetTileIndex(Vector3 worldPos)
    {
        if (!m_Bounds.Contains(worldPos))
            return -1;

        var place = (worldPos - m_Bounds.Min) / TILE_INTERVAL;
        var (column, row) = ((int)place.X, (int)place.Z);
        return column < Columns && row < Rows ? column + row * Columns : -1;
    }

    public Vector3 GetTileWorldPos(int index)
    {
        int row = Columns == 0 ? 0 : index / Columns;
        return m_Bounds.Min + new Vector3(index - row * Columns, 0, row) * TILE_INTERVAL;
    }

    public GrassTile? GetGrassTile(Vector3 worldPos) => Tiles.GetValueOrDefault(GetTileIndex(worldPos));

    /// <summary>
    /// A new tile at the height of the position, or null if that is on no tile or on an existing one.
    /// </summary>
    public GrassTile? CreateGrassTile(Vector3 worldPos)
    {
        int index = GetTileIndex(worldPos);
        if (index < 0 || Tiles.ContainsKey(index))
            return null;

        var tile = GrassTile.s_GrassTilePool.Get();
        tile.Init();
        tile.m_worldPos = GetTileWorldPos(index).WithY(worldPos.Y);
        tile.RecalBounds();
        return Tiles[index] = tile;
    }

    /// <summary>
    /// The first blade in each tile becomes its template, and is moved to its corner in the batch itself.
    /// </summary>
    public void FillGrassTileInRuntime(FoliageRenderer foliageRenderer, FoliageType type, Matrix4x4[][] batches)
    {
        if (m_foliageTypeList?.TryAdd(type, type) == false)
            return;

        foreach (var batch in batches)
        {
            for (int i = 0; i < batch.Length; i++)
            {
                var tile = GetGrassTile(batch[i].Translation) ?? CreateGrassTile(batch[i].Translation);
                if (tile?.Add(foliageRenderer, type, batch, i) == true)
                    batch[i].Translation = tile.m_worldPos;
            }
        }
    }

    /// <summary>Fills a type in, or with <paramref name="bUse"/> clear releases the whole container.</summary>
    public void SetUseGeometryGrass(FoliageRenderer foliageRenderer, FoliageType type, Matrix4x4[][] batches, bool bUse)
    {
        if (bUse)
            FillGrassTileInRuntime(foliageRenderer, type, batches);
        else
            Release();
    }

    /// <summary>Renders the tiles in a square of side maxDistance round the manager's camera position.</summary>
    public void OnRender(FoliageType foliageType, Camera camera, float maxDistance)
    {
        var eye = FoliageManager.Instance.CurrentCameraPos;
        foreach (var tile in Tiles.Values)
        {
            if (Vector2.LessThanOrEqualAll(Vector2.Abs((tile.m_bounds.Center - eye).XZ), new Vector2(maxDistance / 2)))
                tile.OnRender(foliageType, camera);
        }
    }
}
