/*
 * Writes foliage data in the fixed order that FoliageReader follows. Store goes down through Cell,
 * Types, SubCell and List to Record, and each count precedes what it counts, because no mark ends
 * a sequence. The layout decides only whether labels are written and whether grass records are
 * long. Writing a store, cell or sub-cell also reorders its instance lists.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace MurrethFoliage;

/// <summary>Writes either <see cref="FoliageLayout"/> to a stream.</summary>
internal readonly struct FoliageWriter(Stream stream, FoliageLayout layout)
{
    public void Store(FoliageData data)
    {
        Value(data.m_FoliageData.Count);
        foreach (var (key, cell) in data.m_FoliageData)
            Cell(key, cell);
    }

    public void Cell(int key, FoliageCellData cell)
    {
        Value(key);
        Box(cell.m_Bounds);
        Box(cell.m_BoundsExtended);
        Value(cell.m_Position);
        Types(cell.m_TypeHashLocationsEditor, tree: true);
        Value(cell.m_FoliageDataSubdivided.Count);
        foreach (var (subKey, subCell) in cell.m_FoliageDataSubdivided)
            SubCell(subKey, subCell);
    }

    public void SubCell(int key, FoliageCellSubdividedData subCell)
    {
        Value(key);
        Box(subCell.m_Bounds);
        Value(subCell.m_Position);
        Types(subCell.m_TypeHashLocationsEditor, tree: false);
    }

    public void List(List<FoliageInstance> list, bool tree, bool shuffle)
    {
        Value(list.Count);

        // Shuffled on write, so that drawing a prefix of a batch thins the grass evenly.
        if (shuffle)
            FoliageUtilities.Shuffle(list);
        // The span avoids copying each instance, and is taken after the shuffle. The list must not
        // grow or shrink during the loop.
        foreach (ref readonly var instance in CollectionsMarshal.AsSpan(list))
            Record(instance, tree);
    }

    public void Record(in FoliageInstance instance, bool tree)
    {
        Value(instance.m_Position);
        Value(instance.m_Rotation);
        Value(instance.m_Scale);
        // Ends the record at 40 bytes; packed grass goes on to 72.
        if (tree || layout == FoliageLayout.Labelled)
            return;

        Value(instance.m_ColorMask);
        Value(instance.m_Nomal);
    }

    public void Box(Bounds box)
    {
        Value(box.Center);
        Value(box.Size);
    }

    /// <summary>Writes a value as it lies in memory, which is little-endian wherever the game runs.</summary>
    public void Value<T>(T value)
        where T : unmanaged => stream.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    private void Types(InstancesByType types, bool tree)
    {
        Value(types.Count);
        foreach (var (hash, labels) in types)
        {
            Value(hash);
            // Written in both layouts: a packed type with two labels still has two lists, just
            // without their names.
            Value(labels.Count);
            foreach (var (label, list) in labels)
            {
                if (layout == FoliageLayout.Labelled)
                    Label(label);
                List(list, tree, shuffle: true);
            }
        }
    }

    private void Label(string label)
    {
        // Disposing the writer must leave the stream open, since the label's list follows.
        using var text = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        text.Write(label);
    }
}
