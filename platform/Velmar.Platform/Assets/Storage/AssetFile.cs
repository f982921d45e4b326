using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Velmar.Platform.Assets.Storage;

/// <summary>What an entry of a saved asset's object table stands for. Saved files hold these numbers.</summary>
internal enum EntryKind : byte
{
    Asset,
    SceneObject,
    Component,
    Link,
}

/// <summary>Another saved asset or, with a member number, one of the objects and components of a template.</summary>
internal readonly record struct AssetLink(string Path, int? Member = null);

/// <summary>
/// The envelope of a saved asset: a signature and a checksum. Inside come the layouts of the types used, the table
/// of objects with the asset itself first, and then the fields of each object in the table's order.
/// </summary>
internal static class AssetFile
{
    private const int HeaderSize = 8;

    private static ReadOnlySpan<byte> Signature => "VLA1"u8;

    public static byte[] Seal(ReadOnlySpan<byte> content)
    {
        byte[] file = [.. Signature, 0, 0, 0, 0, .. content];
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(Signature.Length), Checksum(content));
        return file;
    }

    public static ReadOnlyMemory<byte> Open(byte[] file)
    {
        if (file.Length < HeaderSize || !file.AsSpan().StartsWith(Signature))
            throw new InvalidDataException("it is not a saved asset");
        var content = file.AsMemory(HeaderSize);
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(Signature.Length)) != Checksum(content.Span))
            throw new InvalidDataException("it is damaged");
        return content;
    }

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint sum = uint.MaxValue;
        foreach (ulong word in MemoryMarshal.Cast<byte, ulong>(bytes))
            sum = BitOperations.Crc32C(sum, word);
        foreach (byte rest in bytes[(bytes.Length & ~7)..])
            sum = BitOperations.Crc32C(sum, rest);
        return sum;
    }
}
