using System.Globalization;
using Velmar.Engine.Common;

namespace Velmar.Engine.Tiling;

/// <summary>
/// Files scene objects under square tiles of the ground plane, rows along x and columns along z. The tiles are scene
/// objects whose names hold their place, so a later tilizer of the same name takes them up again. Disposing leaves
/// them all in the scene. Main thread only.
/// </summary>
public sealed partial class ObjectTilizer : Disposable
{
    /// <summary>Exists for callers; the tilizer never invokes it.</summary>
    public Action<SceneObject>? onMeshify;

    private readonly string _name;
    private readonly float m_tileSize;
    private readonly bool m_useCentroid;
    private readonly Dictionary<int, Dictionary<int, SceneObject>> m_tiles = [];
    private readonly Dictionary<int, TransformObserver> m_observers = [];
    private SceneObject? m_root;

    /// <exception cref="FormatException">The root exists, and has a child that is not named as a tile.</exception>
    public ObjectTilizer(string name, bool useCentroid = false, float tilesize = 512)
    {
        (_name, m_useCentroid, m_tileSize) = (name, useCentroid, tilesize);
        foreach (var tile in root.Transform.Children)
        {
            var (row, column) = PlaceOf(tile.Name);
            Row(row)[column] = tile.SceneObject;
        }
    }

    public string rootName => _name + "Root";
    public float tileSize => m_tileSize;

    /// <summary>The parent of the tiles, found by name or created.</summary>
    public SceneObject root => m_root.Exists() ? m_root : m_root = World.Find(rootName) ?? new SceneObject(rootName);

    public string TileName(int rowi, int coli) =>
        string.Format(CultureInfo.InvariantCulture, "{0}Tile_{1}:{2}", _name, rowi, coli);

    // Truncated rather than floored, so row and column 0 are twice as wide as the others.
    public int RowIndex(Vector3 position) => (int)(position.X / m_tileSize);
    public int ColIndex(Vector3 position) => (int)(position.Z / m_tileSize);

    public void Tilize(SceneObject go) => Tilize(go, go.Transform.Position);

    /// <summary>Makes the object a child of the position's tile, without moving it.</summary>
    public void Tilize(SceneObject go, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(go);
        var (row, column) = (RowIndex(position), ColIndex(position));
        go.Transform.SetParent(Tile(row, column).Transform);
        if (m_observers.ContainsKey(go.Id))
            return;

        TransformObserver observer = m_useCentroid
            ? new CenroidObserver(go.Transform)
            : new PositionObserver(go.Transform);
        observer.tileIndex = new Int2(row, column);
        m_observers.Add(go.Id, observer);
    }

    /// <summary>The objects of every tile that has any, under the key "row_column".</summary>
    public Dictionary<string, List<SceneObject>> GetObjectsByTile()
    {
        var objects = new Dictionary<string, List<SceneObject>>();
        foreach (var (row, columns) in m_tiles)
        {
            foreach (var (column, tile) in columns)
            {
                if (tile.IsAlive && !tile.Transform.Children.IsEmpty)
                    objects.Add(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", row, column), ChildrenOf(tile));
            }
        }

        return objects;
    }

    private static List<SceneObject> ChildrenOf(SceneObject tile) =>
        [.. tile.Transform.Children.ToArray().Select(child => child.SceneObject)];

    private static (int Row, int Column) PlaceOf(string tileName) =>
        tileName.Split('_')[^1].Split(':') is [var rowText, var columnText, ..]
        && int.TryParse(rowText, CultureInfo.InvariantCulture, out int row)
        && int.TryParse(columnText, CultureInfo.InvariantCulture, out int column)
            ? (row, column)
            : throw new FormatException($"\"{tileName}\" is not the name of a tile, which ends in _row:column.");

    private Dictionary<int, SceneObject> Row(int row) =>
        m_tiles.TryGetValue(row, out var columns) ? columns : m_tiles[row] = [];

    private SceneObject Tile(int row, int column)
    {
        var columns = Row(row);
        if (columns.TryGetValue(column, out var tile) && tile.IsAlive)
            return tile;

        tile = new SceneObject(TileName(row, column));
        tile.Transform.Position = new Vector3(row, 0, column) * m_tileSize;
        tile.Transform.SetParent(root.Transform);
        return columns[column] = tile;
    }
}
