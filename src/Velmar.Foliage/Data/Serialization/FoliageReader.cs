/*
 * Rebuilds foliage data from a stream in either layout, taking the fields in the order in which
 * FoliageWriter puts them. Store reads the number of cells, and Cell works down through Types,
 * SubCell and List to Record. Each method starts where the one before it stopped, so a call moved
 * or left out shifts everything after it. Numbers pass through Fill, which turns a short read into
 * the malformed-data error.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace MurrethFoliage;

/// <summary>Reads either <see cref="FoliageLayout"/> from a stream that it does not trust.</summary>
internal readonly struct FoliageReader(Stream stream, FoliageLayout layout)
{
    /// <summary>
    /// Packed data has no labels, so the lists of a type all meet under this key and Join merges
    /// them: lists of 3 and 5 instances become one of 8.
    /// </summary>
    private const string PackedLabel = "HandPainted";
    /// <summary>
    /// Ten floats: 3 for position, 4 for rotation and 3 for scale.
    /// </summary>
    private const int ShortRecordSize = 40;
    /// <summary>
    /// The short record and two more vectors of 4 floats, 18 floats in all.
    /// </summary>
    private const int LongRecordSize = 72;

    public void Store(FoliageData data)
    {
        for (int cells = Value<int>(); cells > 0; cells--)
        {
            var (key, cell) = Cell();
            data.m_FoliageData.AddOnce(key, cell, "cell");
        }

        // Checked only for a whole store, because the other methods may be reading from the middle
        // of a larger buffer.
        RequireEnd();
    }

    public (int Key, FoliageCellData Cell) Cell()
    {
        int key = Value<int>();
        // Initialisers run in the order written, which has to stay the order in the stream:
        // swapping the two boxes would still compile and read, but exchange their values.
        var cell =
            new FoliageCellData { m_Bounds = Box(), m_BoundsExtended = Box(), m_Position = Value<FoliageCell>() };
        Types(cell.m_TypeHashLocationsEditor, tree: true);
        for (int subCells = Value<int>(); subCells > 0; subCells--)
        {
            var (subKey, subCell) = SubCell();
            cell.m_FoliageDataSubdivided.AddOnce(subKey, subCell, "sub-cell");
        }

        return (key, cell);
    }

    public (int Key, FoliageCellSubdividedData SubCell) SubCell()
    {
        int key = Value<int>();
        var subCell = new FoliageCellSubdividedData { m_Bounds = Box(), m_Position = Value<FoliageCell>() };
        Types(subCell.m_TypeHashLocationsEditor, tree: false);
        return (key, subCell);
    }

    public List<FoliageInstance> List(bool tree)
    {
        // Only this count is allocated for in advance, so it must first fit the bytes that remain. Where the
        // stream cannot tell how many those are, the list grows with what really arrives.
        int count = Value<int>();
        // With 160 bytes left there is room for 4 short records or 2 long ones.
        long room = stream.CanSeek ? (stream.Length - stream.Position) / RecordSize(tree) : int.MaxValue;
        FoliageDataErrors.Require(count, room, "instances");

        var list = new List<FoliageInstance>(stream.CanSeek ? count : 0);
        while (list.Count < count)
            list.Add(Record(tree));
        return list;
    }

    public FoliageInstance Record(bool tree)
    {
        // A short record fills only the first 10 floats. Its colour mask and normal come from the
        // rest of the block, which is zero unless SkipLocalsInit is in force.
        Span<float> fields = stackalloc float[LongRecordSize / sizeof(float)];
        Fill(MemoryMarshal.AsBytes(fields)[..RecordSize(tree)]);
        return new FoliageInstance
        {
            m_Position = new Vector3(fields),
            m_Rotation = new Vector4(fields[3..]).AsQuaternion(),
            m_Scale = new Vector3(fields[7..]),
            m_ColorMask = new Vector4(fields[10..]),
            m_Nomal = new Vector4(fields[14..]),
        };
    }

    public Bounds Box() => new(Value<Vector3>(), Value<Vector3>());

    public T Value<T>()
        where T : unmanaged
    {
        T value = default;
        Fill(MemoryMarshal.AsBytes(new Span<T>(ref value)));
        return value;
    }

    /// <summary>
    /// Must make the same choice as FoliageWriter.Record, or each record after the first is read
    /// from the wrong place.
    /// </summary>
    private int RecordSize(bool tree) => tree || layout == FoliageLayout.Labelled ? ShortRecordSize : LongRecordSize;

    private void Types(InstancesByType types, bool tree)
    {
        for (int count = Value<int>(); count > 0; count--)
        {
            // Given no room in advance, or a run of empty types would cost seventy times its bytes.
            var labels = new InstancesByLabel();
            // The hash is read here, as an argument, and so comes before the number of lists.
            types.AddOnce(Value<int>(), labels, "type");
            for (int lists = Value<int>(); lists > 0; lists--)
                labels.Join(layout == FoliageLayout.Labelled ? Label() : PackedLabel, List(tree));
        }
    }

    private string Label()
    {
        try
        {
            // ReadString takes a length prefix and then that many UTF-8 bytes, without reading
            // ahead, so the stream stands at the list's count afterwards. Without leaveOpen,
            // disposing the reader would close the stream.
            using var text = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            return text.ReadString();
        }
        catch (Exception cause) when (cause is IOException or FormatException)
        {
            throw FoliageDataErrors.Malformed("a label cannot be read", cause);
        }
    }

    /// <summary>Plants after the last cell that the count names would be lost without a word.</summary>
    private void RequireEnd()
    {
        // A stream that cannot seek has to be asked for one more byte, where -1 means the end.
        if (stream.CanSeek ? stream.Position < stream.Length : stream.ReadByte() >= 0)
            throw FoliageDataErrors.Malformed("bytes follow its last cell");
    }

    private void Fill(Span<byte> bytes)
    {
        // A stream may return fewer bytes than asked for before its end, so ReadAtLeast keeps
        // reading until the span is full or nothing is left.
        if (stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
            throw FoliageDataErrors.Malformed("it ends too early");
    }
}
