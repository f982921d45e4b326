/*
 * Answers questions about the edit-time store without changing it. Totals, labels and collections
 * walk every cell through TypeTables, which yields the tree table of a cell and then the grass
 * tables of its sub-cells. Counts around a position look only in the cell under FIX_CELL_HASH, and
 * for grass SubCellsAround first narrows the search to nearby sub-cells. The helpers are lazy, so
 * the store must not change while a result is being enumerated.
 */
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

public sealed partial class FoliageData
{
    public bool IsCellEmpty(FoliageCellData cell) =>
        IsEmpty(cell.m_TypeHashLocationsEditor) && cell.m_FoliageDataSubdivided.Values.All(IsSubCellEmpty);

    public bool IsSubCellEmpty(FoliageCellSubdividedData subCell) => IsEmpty(subCell.m_TypeHashLocationsEditor);

    /// <summary>Copies of the plants under a label, by type hash.</summary>
    public Dictionary<int, List<FoliageInstance>> CollectLabeledInstances(string label)
    {
        var collected = new Dictionary<int, List<FoliageInstance>>(kCapacity);
        foreach (var (typeHash, labels) in TypeTables().SelectMany(types => types))
        {
            // A type can recur in many sub-cells, so its plants are gathered into one list. Empty
            // lists are passed over, so they add no type to the result.
            if (labels.TryGetValue(label, out var list) && list.Count > 0)
                ListUnder(collected, typeHash).AddRange(list);
        }

        return collected;
    }

    /// <summary>Every label in use, or null when the store holds no type at all.</summary>
    public HashSet<string>? GetFoliageLabels() =>
        LabelTables().Any() ? [.. LabelTables().SelectMany(labels => labels.Keys)] : null;

    public int GetInstanceCount() => TypeTables().SelectMany(types => ListsOf(types)).Sum(list => list.Count);

    public int GetInstanceCount(int typeHash) =>
        TypeTables().SelectMany(types => ListsOf(types, typeHash)).Sum(list => list.Count);

    /// <summary>Counts the grass strictly within the radius, or the trees when subdivision is clear.</summary>
    public int GetInstanceCountLocation(Vector3 position, float radius, bool subdivision)
    {
        if (subdivision)
            return GetInstanceCountLocation(position, radius, typehash: 0);

        // Trees lie in the cell itself and not in sub-cells, so each one is measured.
        return m_FoliageData.TryGetValue(FIX_CELL_HASH, out var cell)
            ? CountWithin(ListsOf(cell.m_TypeHashLocationsEditor), position, radius)
            : 0;
    }

    /// <summary>Counts the grass of a type strictly within the radius; a hash of 0 stands for every type.</summary>
    public int GetInstanceCountLocation(Vector3 position, float radius, int typehash)
    {
        if (!m_FoliageData.TryGetValue(FIX_CELL_HASH, out var cell))
            return 0;

        var lists = SubCellsAround(cell, position, radius, EFoliageType.OTHER_GRASS).Values
            .Select(subCell => subCell.m_TypeHashLocationsEditor)
            .SelectMany(types => typehash == 0 ? ListsOf(types) : ListsOf(types, typehash));
        // The sub-cells only narrow the search: they reach beyond the sphere, so each plant is
        // still measured.
        return CountWithin(lists, position, radius);
    }

    /// <summary>
    /// Sub-cell keys are counted from the cell's lower corner, while plants keep undivided
    /// positions. With that corner at height -32, a height of 5 becomes 37.
    /// </summary>
    public Vector3 GetLocalInCell(Vector3 worldPosition, FoliageCellData cell) => worldPosition - cell.m_Bounds.Min;

    public Vector3 GetWorldInCell(Vector3 localPosition, FoliageCellData cell) => localPosition + cell.m_Bounds.Min;

    /// <summary>Each cell's own types, followed by those of its sub-cells.</summary>
    private IEnumerable<InstancesByType> TypeTables() => m_FoliageData.Values.SelectMany(cell =>
        cell.m_FoliageDataSubdivided.Values
            .Select(subCell => subCell.m_TypeHashLocationsEditor)
            .Prepend(cell.m_TypeHashLocationsEditor));

    private IEnumerable<InstancesByLabel> LabelTables() => TypeTables().SelectMany(types => types.Values);

    /// <summary>The sub-cells that the cube around a position touches, once each even where hashes collide.</summary>
    private Dictionary<int, FoliageCellSubdividedData> SubCellsAround(
        FoliageCellData cell, Vector3 position, float radius, EFoliageType foliageType)
    {
        var found = new Dictionary<int, FoliageCellSubdividedData>();
        var min = GetLocalInCell(position - new Vector3(radius), cell);
        var max = GetLocalInCell(position + new Vector3(radius), cell);
        // Keys other than those of geometry grass include the height offset of 10. For a local
        // position (20, 5, 20) and radius 4, the heights 1 to 9 become 11 to 19, so x and z run
        // over 2 and 3, y over 1 and 2, and eight keys are visited.
        FoliageCell.IterateMinMax(min, max, subdivided: true, Visit, foliageType);
        return found;

        void Visit(int key)
        {
            // Sub-cells are stored only where something was put, so a missing key is normal.
            if (cell.m_FoliageDataSubdivided.TryGetValue(key, out var subCell))
                found[key] = subCell;
        }
    }

    private static IEnumerable<List<FoliageInstance>> ListsOf(InstancesByType types) =>
        types.Values.SelectMany(labels => labels.Values);

    /// <summary>
    /// An unknown type yields no lists, so counts come to 0 instead of failing.
    /// </summary>
    private static IEnumerable<List<FoliageInstance>> ListsOf(InstancesByType types, int typeHash) =>
        types.TryGetValue(typeHash, out var labels) ? labels.Values : [];

    /// <summary>
    /// Goes by plants, not keys: a type whose labels all have empty lists counts as empty, as does
    /// a table without types.
    /// </summary>
    private static bool IsEmpty(InstancesByType types) => ListsOf(types).All(list => list.Count == 0);

    private static int CountWithin(IEnumerable<List<FoliageInstance>> lists, Vector3 position, float radius) =>
        lists.Sum(list => list.Count(plant => IsWithin(plant, position, radius)));

    private static bool IsWithin(in FoliageInstance plant, Vector3 position, float radius) =>
        Vector3.DistanceSquared(plant.m_Position, position) < radius * radius;
}
