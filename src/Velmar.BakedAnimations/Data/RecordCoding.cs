using System.Runtime.InteropServices;

namespace Velmar.Engine.BakedAnimations;

/// <summary>
/// The values that records are made of. No count is believed before the bytes for it are known to be there.
/// </summary>
internal static class RecordCoding
{
    private const int MatrixBytes = 16 * sizeof(float);

    extension(BinaryReader reader)
    {
        /// <summary>Reads how many items follow, each of which takes at least so many bytes.</summary>
        public int ReadCount(string items, int bytesEach) => reader.Expect(reader.ReadInt32(), items, bytesEach);

        public int Expect(int count, string items, int bytesEach)
        {
            var stream = reader.BaseStream;
            long remaining = stream.CanSeek ? stream.Length - stream.Position : Array.MaxLength;
            return count >= 0 && (long)count * bytesEach <= remaining
                ? count
                : throw new InvalidDataException($"It claims {count} {items}, with {remaining} bytes left.");
        }

        public Vector3 ReadVector() => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

        public string[] ReadNames()
        {
            string[] names = new string[reader.ReadCount("bone names", 1)];
            foreach (ref string name in names.AsSpan())
                name = reader.ReadString();
            return names;
        }

        // The file lists a column-vector matrix by columns, which is how a row-vector matrix lies in memory.
        public Matrix4x4[] ReadMatrices(int count)
        {
            var matrices = new Matrix4x4[reader.Expect(count, "bind poses", MatrixBytes)];
            foreach (ref float element in MemoryMarshal.Cast<Matrix4x4, float>(matrices.AsSpan()))
                element = reader.ReadSingle();
            return matrices;
        }
    }

    extension(BinaryWriter writer)
    {
        public void WriteVector(Vector3 vector)
        {
            writer.Write(vector.X);
            writer.Write(vector.Y);
            writer.Write(vector.Z);
        }

        public void WriteNames(string[] names)
        {
            writer.Write(names.Length);
            foreach (string name in names)
                writer.Write(name);
        }

        public void WriteMatrices(ReadOnlySpan<Matrix4x4> matrices)
        {
            foreach (float element in MemoryMarshal.Cast<Matrix4x4, float>(matrices))
                writer.Write(element);
        }
    }
}
