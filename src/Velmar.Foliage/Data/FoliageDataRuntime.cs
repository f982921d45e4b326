using KivoInterface;

namespace MurrethFoliage;

/// <summary>
/// One chunk's foliage, laid out for culling. Only the cell under <see cref="FoliageGlobals.FIX_CELL_HASH"/> is
/// drawn and collided with. Its collections are pooled: release it once, on the main thread.
/// </summary>
public sealed class FoliageDataRuntime
{
    public Dictionary<int, FoliageCellDataRuntime> RuntimeData = DictionaryPool<int, FoliageCellDataRuntime>.Get();

    private bool m_released;

    /// <summary>Hands the collections back to their pools. Later calls do nothing.</summary>
    public void Release()
    {
        if (m_released)
            return;

        m_released = true;
        foreach (var cell in RuntimeData.Values)
            cell.Release();
        DictionaryPool<int, FoliageCellDataRuntime>.Release(RuntimeData);
    }

    /// <summary>Appends a tree as it is, matrix included, to the cell that its position hashes to.</summary>
    public void AddFoliageInstance(int typeHash, FoliageInstance instance)
    {
        var trees = CellAt(instance.m_Position).TypeHashLocationsRuntime!;
        int index = trees.FindIndex(entry => entry.Key == typeHash);
        if (index < 0)
            trees.Add(new(typeHash, [instance]));
        else
            trees[index] = new(typeHash, [.. trees[index].Value, instance]);
    }

    /// <summary>Has no effect: instances carry no identifier.</summary>
    public void RemoveFoliageInstance(Guid guid)
    {
    }

    /// <inheritdoc cref="RemoveFoliageInstance(Guid)"/>
    public void RemoveFoliageInstance(int typeHash, Guid guid)
    {
    }

    /// <inheritdoc cref="RemoveFoliageInstance(Guid)"/>
    public void RemoveFoliageInstance(int typeHash, Guid guid, Vector3 position)
    {
    }

    /// <inheritdoc cref="RemoveFoliageInstance(Guid)"/>
    public void RemoveFoliageInstanceCell(
        int typeHash, Guid guid, FoliageCellDataRuntime cell, bool ignoreDifferentHash)
    {
    }

    private FoliageCellDataRuntime CellAt(Vector3 position)
    {
        int key = FoliageCell.MakeHash(position);
        if (RuntimeData.TryGetValue(key, out var cell))
            return cell;

        var coordinates = new FoliageCell(position, subdivided: false, isGeoGrass: false);
        return RuntimeData[key] = FoliageCellDataRuntime.Create(coordinates.GetBounds(), coordinates, 0, 0);
    }
}
