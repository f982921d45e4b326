/*
 * Offers the labelled binary layout as static calls, from a whole store down to a single vector.
 * Nearly all of them wrap the caller's stream in a FoliageWriter or FoliageReader set to that
 * layout and pass the work on; Guids go through the caller's own reader or writer. A new wrapper
 * is made for each call, so values must be read in the order in which they were written.
 */
namespace MurrethFoliage;

// The labelled layout, level by level.
public static partial class FoliageDataSerializer
{
    /// <summary>
    /// Typed as byte so that Write stores a single byte, which ReadGuid takes back with ReadByte;
    /// an int would store four.
    /// </summary>
    private const byte GuidSize = 16;

    /// <summary>Writes a store with its labels but without colour masks and normals, and leaves it shuffled.</summary>
    public static void WriteFoliageData(BinaryWriter writer, FoliageData data) => Labelled(writer).Store(data);

    public static void WriteFoliageCellData(BinaryWriter writer, int key, FoliageCellData cell) =>
        Labelled(writer).Cell(key, cell);

    public static void WriteFoliageCellDataSubdivided(
        BinaryWriter writer, int key, FoliageCellSubdividedData subCell) =>
        Labelled(writer).SubCell(key, subCell);

    /// <summary>
    /// The tree flag is passed on for each list, and reading takes one as well: give both sides the
    /// same value.
    /// </summary>
    public static void WriteListFoliageInstance(
        BinaryWriter writer, List<FoliageInstance> list, bool tree, bool shuffle) =>
        Labelled(writer).List(list, tree, shuffle);

    public static void WriteFoliageInstance(BinaryWriter writer, FoliageInstance instance, bool tree) =>
        Labelled(writer).Record(instance, tree);

    public static void WriteBounds(BinaryWriter writer, Bounds box) => Labelled(writer).Box(box);

    public static void WriteFoliageCell(BinaryWriter writer, FoliageCell cell) => Labelled(writer).Value(cell);

    public static void WriteQuaternion(BinaryWriter writer, Quaternion value) => Labelled(writer).Value(value);

    public static void WriteVector2(BinaryWriter writer, Vector2 value) => Labelled(writer).Value(value);

    public static void WriteVector3(BinaryWriter writer, Vector3 value) => Labelled(writer).Value(value);

    public static void WriteVector4(BinaryWriter writer, Vector4 value) => Labelled(writer).Value(value);

    /// <summary>
    /// Takes 17 bytes: the length, then the 16 of the Guid.
    /// </summary>
    public static void WriteGuid(BinaryWriter writer, Guid guid)
    {
        writer.Write(GuidSize);
        writer.Write(guid.ToByteArray());
    }

    /// <summary>Stores a matrix column by column, which puts its translation fourth, eighth and twelfth.</summary>
    public static void WriteMatrix4x4(BinaryWriter writer, Matrix4x4 matrix) =>
        Labelled(writer).Value(Matrix4x4.Transpose(matrix));

    public static void ReadFoliageData(BinaryReader reader, FoliageData data) => Labelled(reader).Store(data);

    /// <summary>
    /// The key is stored with the cell and handed back beside it; filing the cell under it is left
    /// to the caller.
    /// </summary>
    public static void ReadFoliageCellData(BinaryReader reader, out int key, out FoliageCellData cellData) =>
        (key, cellData) = Labelled(reader).Cell();

    public static void ReadFoliageCellDataSubdivided(
        BinaryReader reader, out int key, out FoliageCellSubdividedData subCell) =>
        (key, subCell) = Labelled(reader).SubCell();

    public static List<FoliageInstance> ReadListFoliageInstance(BinaryReader reader, bool tree) =>
        Labelled(reader).List(tree);

    public static FoliageInstance ReadFoliageInstance(BinaryReader reader, bool tree) => Labelled(reader).Record(tree);

    public static Bounds ReadBounds(BinaryReader reader) => Labelled(reader).Box();

    public static FoliageCell ReadFoliageCell(BinaryReader reader) => Labelled(reader).Value<FoliageCell>();

    public static Quaternion ReadQuaternion(BinaryReader reader) => Labelled(reader).Value<Quaternion>();

    public static Vector2 ReadVector2(BinaryReader reader) => Labelled(reader).Value<Vector2>();

    public static Vector3 ReadVector3(BinaryReader reader) => Labelled(reader).Value<Vector3>();

    public static Vector4 ReadVector4(BinaryReader reader) => Labelled(reader).Value<Vector4>();

    /// <summary>
    /// Trusts the stored length for the read, but the Guid constructor throws unless exactly 16
    /// bytes arrive, which also catches a stream that ends early.
    /// </summary>
    public static Guid ReadGuid(BinaryReader reader) => new(reader.ReadBytes(reader.ReadByte()));

    /// <summary>
    /// Transposes again to undo the order used by WriteMatrix4x4; changing only one of the two
    /// would swap rows and columns.
    /// </summary>
    public static Matrix4x4 ReadMatrix4x4(BinaryReader reader) =>
        Matrix4x4.Transpose(Labelled(reader).Value<Matrix4x4>());

    /// <summary>
    /// BaseStream flushes the writer before it returns the stream, so bytes written earlier through
    /// the writer stay ahead of these.
    /// </summary>
    private static FoliageWriter Labelled(BinaryWriter writer) => new(writer.BaseStream, FoliageLayout.Labelled);

    private static FoliageReader Labelled(BinaryReader reader) => new(reader.BaseStream, FoliageLayout.Labelled);
}
