/*
 * Converts between the editable store and the flat asset records, in both directions. Reading
 * pairs keys with records, checks them and rebuilds each cell with its sub-cells; the run-time
 * form is then built from such a store. Writing unrolls the same levels into lists and rounds the
 * plants' numbers on the way. A round trip therefore keeps plants only to the rounding, and gives
 * them new labels.
 */
namespace MurrethFoliage;

// The asset form: flat records, rotations as Euler angles, numbers rounded so that they store compactly.
public static partial class FoliageDataSerializer
{
    /// <summary>Reads an asset into a store. Of two cells with one key the later wins.</summary>
    public static void Bridge_ScriptableToFoliageData(FoliageDataScriptable dataScriptable, FoliageData data)
    {
        // Cells already in the store under other keys stay. If a later record turns out malformed,
        // those before it have been stored by then.
        foreach (var (key, record) in Cells(dataScriptable))
            data.m_FoliageData[key] = FromRecord(record);
    }

    /// <summary>Reads an asset into a run-time store. Of two cells with one key the earlier wins.</summary>
    public static FoliageDataRuntime Bridge_Scriptable2FoliageDataRuntime(FoliageDataScriptable dataScriptable)
    {
        // A temporary store, so that both readers share the record conversion and its checks.
        var data = new FoliageData();
        foreach (var (key, record) in Cells(dataScriptable))
            data.m_FoliageData.TryAdd(key, FromRecord(record));
        return BuildRuntimeData(data);
    }

    /// <summary>Appends the cells of a store to an asset.</summary>
    public static void Bridge_FoliageDataToScriptable(FoliageData data, FoliageDataScriptable dataScriptable)
    {
        // Keys and Values of an unchanged dictionary run in the same order, so each key gets the
        // index of its record. Both lists must grow together, or reading fails on their counts.
        dataScriptable.key_m_FoliageData.AddRange(data.m_FoliageData.Keys);
        dataScriptable.value_m_FoliageData.AddRange(data.m_FoliageData.Values.Select(ToRecord));
    }

    /// <summary>Rounds to two decimals, ties to even.</summary>
    public static Vector3 RoundVector(Vector3 vector) =>
        new(Round(vector.X, 2), Round(vector.Y, 2), Round(vector.Z, 2));

    /// <summary>Rounds x, y and z to two decimals and w to four, ties to even.</summary>
    public static Vector4 RoundVector(Vector4 vector) => new(RoundVector(vector.AsVector3()), Round(vector.W, 4));

    /// <summary>
    /// Ties go to the even digit: 0.125 becomes 0.12 and 0.375 becomes 0.38.
    /// </summary>
    private static float Round(float value, int decimals) => (float)Math.Round((double)value, decimals);

    private static IEnumerable<(int Key, FoliageCellDataSerializable Record)> Cells(FoliageDataScriptable asset) =>
        Paired(asset.key_m_FoliageData, asset.value_m_FoliageData, "cells");

    /// <summary>
    /// Missing lists and unequal counts are reported at once, since this is no iterator. Zip is
    /// lazy, so a missing record is reported only when the loop reaches it.
    /// </summary>
    private static IEnumerable<(int Key, T Record)> Paired<T>(List<int>? keys, List<T>? records, string what)
        where T : class
    {
        var (keyList, recordList) =
            (FoliageDataErrors.Present(keys, $"keys for its {what}"), FoliageDataErrors.Present(records, what));
        FoliageDataErrors.RequireExactly(keyList.Count, recordList.Count, what);
        return keyList.Zip(recordList, (key, record) => (key, FoliageDataErrors.Present(record, what)));
    }

    private static FoliageCell CellOf(FoliageCellSerializable? position) =>
        FoliageDataErrors.Present(position, "cell coordinates").ToCell();

    private static FoliageCellData FromRecord(FoliageCellDataSerializable record)
    {
        // The number in a tree's label runs on across the types: two types with two lists and one
        // list get Tree0, Tree1 and Tree2. No two lists of a cell therefore share a label, and
        // none are joined.
        var cell = new FoliageCellData
        {
            m_Bounds = record.m_Bounds,
            m_BoundsExtended = record.m_BoundsExtended,
            m_Position = CellOf(record.m_Position),
            m_TypeHashLocationsEditor = record.Trees.RollUp(
                tree => Plant(tree.m_Position, tree.m_Rotation, tree.m_Scale), list => "Tree" + list),
        };
        // Of two sub-cells with one key the later wins.
        foreach (var (key, subCell) in
                 Paired(record.key_m_FoliageDataSubdivided, record.value_m_FoliageDataSubdivided, "sub-cells"))
            cell.m_FoliageDataSubdivided[key] = FromRecord(subCell);
        return cell;
    }

    /// <summary>
    /// One label serves all the grass, so a type's lists are joined: lists of three and two blades
    /// come back as one of five.
    /// </summary>
    private static FoliageCellSubdividedData FromRecord(FoliageCellSubdividedDataSerializable record) => new()
    {
        m_Bounds = record.m_Bounds,
        m_IsRecievePointLight = record.m_IsRecievePointLight,
        m_Position = CellOf(record.m_Position),
        m_TypeHashLocationsEditor = record.Grass.RollUp(
            blade => Plant(blade.m_Position, blade.m_Rotation, blade.m_Scale) with
            {
                m_ColorMask = blade.m_ColorMask,
                m_Nomal = blade.m_Nomal,
            },
            _ => FoliageGlobals.LABEL_PAINTED),
    };

    /// <summary>
    /// The cached matrix stays at its default, so BuildWorldMatrix has to run before it is used.
    /// </summary>
    private static FoliageInstance Plant(Vector3 position, Vector3 eulerAngles, Vector3 scale) =>
        new() { m_Position = position, m_Rotation = Quaternion.Euler(eulerAngles), m_Scale = scale };

    private static FoliageCellDataSerializable ToRecord(FoliageCellData cell)
    {
        var record = new FoliageCellDataSerializable
        {
            m_Bounds = cell.m_Bounds,
            m_Position = FoliageCellSerializable.From(cell.m_Position),
        };
        // Trees wraps the record's own lists, so this fills the record. Angles are rounded after
        // the change to Euler form, to hundredths of a degree.
        record.Trees.Unroll(cell.m_TypeHashLocationsEditor, tree => new()
        {
            m_Position = RoundVector(tree.m_Position),
            m_Rotation = RoundVector(tree.m_Rotation.EulerAngles),
            m_Scale = RoundVector(tree.m_Scale),
        });
        // Keys and records are appended in the same dictionary order, which is what pairs them on
        // reading.
        record.key_m_FoliageDataSubdivided.AddRange(cell.m_FoliageDataSubdivided.Keys);
        record.value_m_FoliageDataSubdivided.AddRange(cell.m_FoliageDataSubdivided.Values.Select(ToRecord));
        return record;
    }

    private static FoliageCellSubdividedDataSerializable ToRecord(FoliageCellSubdividedData subCell)
    {
        var record = new FoliageCellSubdividedDataSerializable
        {
            m_Bounds = subCell.m_Bounds,
            m_IsRecievePointLight = subCell.m_IsRecievePointLight,
            m_Position = FoliageCellSerializable.From(subCell.m_Position),
        };
        // The fourth component of the mask and of the normal keeps four decimals, the rest two.
        record.Grass.Unroll(subCell.m_TypeHashLocationsEditor, blade => new()
        {
            m_Position = RoundVector(blade.m_Position),
            m_Rotation = RoundVector(blade.m_Rotation.EulerAngles),
            m_Scale = RoundVector(blade.m_Scale),
            m_ColorMask = RoundVector(blade.m_ColorMask),
            m_Nomal = RoundVector(blade.m_Nomal),
        });
        return record;
    }
}
