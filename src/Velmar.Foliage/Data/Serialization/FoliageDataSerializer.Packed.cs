/*
 * Exposes the packed form as static methods, in matching write and read calls for each level from
 * a whole store down to a single number. The write methods wrap the caller's stream in a
 * FoliageWriter and write at its current position, so the order of the calls is the layout. The
 * read methods, apart from ReadFoliageData, go through ReadAt, which runs one FoliageReader call
 * from the caller's index and then moves that index. ReadFoliageData takes no index: it starts at
 * the first byte and expects the array to end with the last cell.
 */
namespace MurrethFoliage;

// The packed layout, level by level. Each reader advances the index past what it has read.
public static partial class FoliageDataSerializer
{
    /// <summary>Writes a store in the form that the game loads, and leaves its lists shuffled.</summary>
    public static void WriteFoliageData(MemoryStream stream, FoliageData data) => Packed(stream).Store(data);

    /// <summary>
    /// The key goes out ahead of the cell. The instance lists inside the cell and its sub-cells are
    /// shuffled in place on the way.
    /// </summary>
    public static void WriteFoliageCellData(MemoryStream stream, int key, FoliageCellData cell) =>
        Packed(stream).Cell(key, cell);

    public static void WriteFoliageCellDataSubdivided(
        MemoryStream stream, int key, FoliageCellSubdividedData subCell) =>
        Packed(stream).SubCell(key, subCell);

    /// <summary>
    /// Nothing in the bytes tells a tree list from a grass list, so the reader must be given the
    /// same tree flag: a tree takes 40 bytes and a blade of grass 72. With shuffle set, the
    /// caller's own list is reordered.
    /// </summary>
    public static void WriteListFoliageInstance(
        MemoryStream stream, List<FoliageInstance> list, bool tree, bool shuffle) =>
        Packed(stream).List(list, tree, shuffle);

    public static void WriteFoliageInstance(MemoryStream stream, FoliageInstance instance, bool tree) =>
        Packed(stream).Record(instance, tree);

    public static void WriteBounds(MemoryStream stream, Bounds box) => Packed(stream).Box(box);

    public static void WriteFoliageCell(MemoryStream stream, FoliageCell cell) => Packed(stream).Value(cell);

    public static void WriteQuaternion(MemoryStream stream, Quaternion value) => Packed(stream).Value(value);

    public static void WriteVector2(MemoryStream stream, Vector2 value) => Packed(stream).Value(value);

    public static void WriteVector3(MemoryStream stream, Vector3 value) => Packed(stream).Value(value);

    public static void WriteVector4(MemoryStream stream, Vector4 value) => Packed(stream).Value(value);

    public static void WriteInt(MemoryStream stream, int value) => Packed(stream).Value(value);

    public static void WriteFloat(MemoryStream stream, float value) => Packed(stream).Value(value);

    /// <summary>Adds the stored cells to a store, which keeps those that were read before an error.</summary>
    public static void ReadFoliageData(byte[] bytes, FoliageData data) =>
        new FoliageReader(new MemoryStream(bytes), FoliageLayout.Packed).Store(data);

    /// <summary>
    /// The tuple is assigned only once the whole cell has been read, sub-cells included.
    /// </summary>
    public static void ReadFoliageCellData(byte[] bytes, ref int index, out int key, out FoliageCellData cellData) =>
        (key, cellData) = ReadAt(bytes, ref index, reader => reader.Cell());

    public static void ReadFoliageCellDataSubdivided(
        byte[] bytes, ref int index, out int key, out FoliageCellSubdividedData subCell) =>
        (key, subCell) = ReadAt(bytes, ref index, reader => reader.SubCell());

    public static List<FoliageInstance> ReadListFoliageInstance(byte[] bytes, ref int index, bool tree) =>
        ReadAt(bytes, ref index, reader => reader.List(tree));

    public static FoliageInstance ReadFoliageInstance(byte[] bytes, ref int index, bool tree) =>
        ReadAt(bytes, ref index, reader => reader.Record(tree));

    public static Bounds ReadBounds(byte[] bytes, ref int index) => ReadAt(bytes, ref index, reader => reader.Box());

    public static FoliageCell ReadFoliageCell(byte[] bytes, ref int index) => ValueAt<FoliageCell>(bytes, ref index);

    public static Quaternion ReadQuaternion(byte[] bytes, ref int index) => ValueAt<Quaternion>(bytes, ref index);

    public static Vector2 ReadVector2(byte[] bytes, ref int index) => ValueAt<Vector2>(bytes, ref index);

    public static Vector3 ReadVector3(byte[] bytes, ref int index) => ValueAt<Vector3>(bytes, ref index);

    public static Vector4 ReadVector4(byte[] bytes, ref int index) => ValueAt<Vector4>(bytes, ref index);

    public static int ReadInt(byte[] bytes, ref int index) => ValueAt<int>(bytes, ref index);

    public static float ReadSingle(byte[] bytes, ref int index) => ValueAt<float>(bytes, ref index);

    private static FoliageWriter Packed(MemoryStream stream) => new(stream, FoliageLayout.Packed);

    /// <summary>
    /// Moves the index by the size of T: reading an int at index 8 takes bytes 8 to 11 and leaves
    /// the index at 12.
    /// </summary>
    private static T ValueAt<T>(byte[] bytes, ref int index)
        where T : unmanaged => ReadAt(bytes, ref index, reader => reader.Value<T>());

    private static T ReadAt<T>(byte[] bytes, ref int index, Func<FoliageReader, T> read)
    {
        // The stream wraps the array without copying it. An index at or past the end is accepted
        // here and fails at the first read, while a negative one is refused by the Position
        // setter.
        var stream = new MemoryStream(bytes) { Position = index };
        var result = read(new FoliageReader(stream, FoliageLayout.Packed));
        // Reached only when the read succeeds, so after an exception the caller's index still
        // marks the start of the failed item.
        index = (int)stream.Position;
        return result;
    }
}
