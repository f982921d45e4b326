/*
 * Adding a plant walks from the cell, or from one of its sub-cells, through type hash and label
 * down to a list, and creates each level that is absent. The removals by radius, type and label
 * walk the same levels and then prune from the lists upwards. RebuildType joins the two paths: it
 * copies a type's plants out, removes the type and adds the copies again. The nested dictionaries
 * are the state that these methods share, and plants are structs, so a changed copy must be stored
 * back to count.
 */
using System.Runtime.InteropServices;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>
/// The editable foliage of one terrain chunk, by type and label. It all lies in the cell under
/// <see cref="FIX_CELL_HASH"/>: trees in the cell itself, grass in its sub-cells. Main thread only.
/// </summary>
public sealed partial class FoliageData
{
    /// <summary>
    /// Squared because it is compared with a squared distance, which saves the root: plants less
    /// than 0.00001 apart count as one. From a coordinate of 128 upwards neighbouring floats lie
    /// about 0.000015 apart, so there only equal coordinates match.
    /// </summary>
    private const float SamePositionSqr = 0.00001f * 0.00001f;

    /// <summary>
    /// AddInstance and RemoveInstances use only the entry under FIX_CELL_HASH, but loading an asset
    /// can bring in other keys, and RemoveEmptyData walks those too.
    /// </summary>
    public Dictionary<int, FoliageCellData> m_FoliageData = new(kCapacity);

    /// <summary>Files a plant: in a sub-cell when <paramref name="subdivision"/> is set, as grass needs.</summary>
    public void AddInstance(
        int typeHash, FoliageInstance instance, bool subdivision, EFoliageType foliageType, string label)
    {
        // The cell comes first, because a sub-cell's key is worked out from the position relative
        // to it.
        var cell = CellFor(instance.m_Position);
        var types = subdivision
            ? SubCellFor(instance.m_Position, cell, foliageType).m_TypeHashLocationsEditor
            : cell.m_TypeHashLocationsEditor;
        // Slot gives a reference into the dictionary, so the assignment stores the new table in
        // place. Nothing may be added to types while that reference is in use, as growth would
        // leave it pointing at old storage.
        var labels = Slot(types, typeHash) ??= new(kCapacity);
        ListUnder(labels, label).Add(instance);
    }

    public void AddInstances(
        int typeHash, List<FoliageInstance> instances, bool subdivision, EFoliageType foliageType, string label)
    {
        // The list passed in must not be the one being filled, or the loop throws once it has
        // grown.
        foreach (var instance in instances)
            AddInstance(typeHash, instance, subdivision, foliageType, label);
    }

    /// <summary>Removes a type's plants strictly within the radius, and prunes what it visited.</summary>
    public bool RemoveInstances(int typeHash, Vector3 position, float radius, EFoliageType foliageType)
    {
        if (!m_FoliageData.TryGetValue(FIX_CELL_HASH, out var cell))
            return false;

        // The foliage type only narrows the choice of sub-cells; plants in the cell itself are
        // matched by hash and distance alone.
        int removed = RemoveWithin(cell.m_TypeHashLocationsEditor);
        foreach (var (key, subCell) in SubCellsAround(cell, position, radius, foliageType))
        {
            removed += RemoveWithin(subCell.m_TypeHashLocationsEditor);
            PruneSubCell(cell, key, subCell);
        }

        PruneCell(FIX_CELL_HASH, cell);
        return removed > 0;

        // Summing is what runs RemoveAll on each list, so the total counts plants already gone.
        int RemoveWithin(InstancesByType types) =>
            ListsOf(types, typeHash).Sum(list => list.RemoveAll(plant => IsWithin(plant, position, radius)));
    }

    /// <summary>
    /// Removes the first blade at the position from each sub-cell. Trees are left, and nothing is pruned.
    /// </summary>
    public void RemoveInstanceByPos(int typeHash, Vector3 position)
    {
        if (!m_FoliageData.TryGetValue(FIX_CELL_HASH, out var cell))
            return;

        // The sub-cells are walked rather than looked up, since without the foliage type the key
        // cannot be worked out from the position.
        foreach (var subCell in cell.m_FoliageDataSubdivided.Values)
        {
            foreach (var list in ListsOf(subCell.m_TypeHashLocationsEditor, typeHash))
            {
                int index = list.FindIndex(blade =>
                    Vector3.DistanceSquared(blade.m_Position, position) < SamePositionSqr);
                if (index < 0)
                    continue;

                list.RemoveAt(index);
                // Leaves this sub-cell's remaining lists alone; the outer loop still goes on to
                // the next sub-cell.
                break;
            }
        }
    }

    /// <summary>Has no effect: instances carry no identifier.</summary>
    public void RemoveInstanceGuid(int typeHash, Vector3 position, Guid guid)
    {
    }

    public void RemoveByTypeHash(int typeHash, bool isGeoGrass = false) => RemoveFromEach(TypeTables(), typeHash);

    /// <summary>
    /// Works one level below RemoveByTypeHash: label entries go, and a type left without labels is
    /// dropped by the pruning that follows.
    /// </summary>
    public void RemoveInstancesLabeled(string label) => RemoveFromEach(LabelTables(), label);

    /// <summary>Files a type's plants anew, as is needed once it has changed between tree and grass.</summary>
    public void RebuildType(int typeHash, bool subdivided, EFoliageType foliageType)
    {
        // Copies the plants by label, so lists from different tables that share a label become
        // one.
        var collected = new InstancesByLabel(kCapacity);
        foreach (var (label, list) in TypeTables().SelectMany(types => types.GetValueOrDefault(typeHash) ?? []))
            ListUnder(collected, label).AddRange(list);
        if (collected.Count == 0)
            return;

        // Must come after the copying and before the adding, or the plants just filed would go as
        // well. If this empties the cell, the cell goes too, and the first plant added back sets
        // the box of a new one.
        RemoveByTypeHash(typeHash);
        foreach (var (label, list) in collected)
            AddInstances(typeHash, list, subdivided, foliageType, label);
    }

    /// <summary>Drops every empty list, type, sub-cell and cell.</summary>
    public void RemoveEmptyData()
    {
        foreach (var (key, cell) in m_FoliageData)
        {
            // Sub-cells are pruned before their cell, so that the cell is judged by what is left.
            // Removing entries inside these loops is allowed, since Dictionary.Remove does not
            // invalidate an enumerator; adding would.
            foreach (var (subKey, subCell) in cell.m_FoliageDataSubdivided)
                PruneSubCell(cell, subKey, subCell);
            PruneCell(key, cell);
        }
    }

    public void RemoveEmptyTypeDataCell(FoliageCellData cell) => Prune(cell.m_TypeHashLocationsEditor);

    public void RemoveEmptyTypeDataCellSubdivided(FoliageCellSubdividedData subCell) =>
        Prune(subCell.m_TypeHashLocationsEditor);

    private FoliageCellData CellFor(Vector3 position)
    {
        if (m_FoliageData.TryGetValue(FIX_CELL_HASH, out var cell))
            return cell;

        // The box is that of the first plant and never grows: later ones join it wherever they stand.
        cell = new FoliageCellData();
        cell.m_Position.Set(position);
        // Needs the coordinates set just above, as the box is derived from them.
        cell.m_Bounds = cell.m_BoundsExtended = cell.m_Position.GetBounds();
        return m_FoliageData[FIX_CELL_HASH] = cell;
    }

    private FoliageCellSubdividedData SubCellFor(Vector3 position, FoliageCellData cell, EFoliageType foliageType)
    {
        var local = GetLocalInCell(position, cell);
        // The geometry-grass flag is part of the key's input, so the two kinds of grass can get
        // separate sub-cells at one place.
        int key = FoliageCell.MakeHashSubdivided(local, foliageType == EFoliageType.GEOMETRY_GRASS);
        if (cell.m_FoliageDataSubdivided.TryGetValue(key, out var subCell))
            return subCell;

        subCell = new FoliageCellSubdividedData();
        subCell.m_Position.SetSubdivided(local);
        // The centre is worked out relative to the cell and then moved to world space, where the
        // bounds are kept.
        var center = GetWorldInCell(subCell.m_Position.GetCenterSubdivided(), cell);
        subCell.m_Bounds = new Bounds(center, CELL_SUBDIVIDED_SIZE3);
        return cell.m_FoliageDataSubdivided[key] = subCell;
    }

    private void RemoveFromEach<TKey, TValue>(IEnumerable<Dictionary<TKey, TValue>> tables, TKey key)
        where TKey : notnull
    {
        bool removed = false;
        // The |= operator calls Remove on each table even after a hit, where || would stop at the
        // first. Pruning waits for the end of the walk and is skipped if nothing was found.
        foreach (var table in tables)
            removed |= table.Remove(key);
        if (removed)
            RemoveEmptyData();
    }

    private void PruneCell(int key, FoliageCellData cell)
    {
        RemoveEmptyTypeDataCell(cell);
        if (IsCellEmpty(cell))
            m_FoliageData.Remove(key);
    }

    private void PruneSubCell(FoliageCellData cell, int key, FoliageCellSubdividedData subCell)
    {
        RemoveEmptyTypeDataCellSubdivided(subCell);
        if (IsSubCellEmpty(subCell))
            cell.m_FoliageDataSubdivided.Remove(key);
    }

    /// <summary>
    /// Lists go before their type is tested, so one pass is enough: a type with two empty lists
    /// loses both and then itself, while one plant in either list keeps the type.
    /// </summary>
    private static void Prune(InstancesByType types)
    {
        foreach (var (typeHash, labels) in types)
        {
            foreach (var (label, list) in labels)
            {
                if (list.Count == 0)
                    labels.Remove(label);
            }

            if (labels.Count == 0)
                types.Remove(typeHash);
        }
    }

    private static List<FoliageInstance> ListUnder<TKey>(Dictionary<TKey, List<FoliageInstance>> lists, TKey key)
        where TKey : notnull => Slot(lists, key) ??= new(kCapacity);

    /// <summary>
    /// An absent key is added with a null value, so the caller must fill the slot at once, as both
    /// callers do with ??=.
    /// </summary>
    private static ref TValue? Slot<TKey, TValue>(Dictionary<TKey, TValue> table, TKey key)
        where TKey : notnull => ref CollectionsMarshal.GetValueRefOrAddDefault(table, key, out _);
}
