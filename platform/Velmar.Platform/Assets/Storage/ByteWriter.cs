using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmar.Platform.Assets.Storage;

/// <summary>Writes what <see cref="ByteReader"/> reads. An image is a value's bytes in memory, little-endian.</summary>
internal sealed class ByteWriter
{
    private readonly ArrayBufferWriter<byte> _bytes = new();

    public ReadOnlySpan<byte> Written => _bytes.WrittenSpan;

    public void WriteImage<T>(T value) => WriteImages(new ReadOnlySpan<T>(in value));

    public void WriteImages<T>(ReadOnlySpan<T> values) => _bytes.Write(MemoryMarshal.CreateReadOnlySpan(
        ref Unsafe.As<T, byte>(ref MemoryMarshal.GetReference(values)), checked(values.Length * Unsafe.SizeOf<T>())));

    /// <summary>A number that is not negative, seven bits to a byte.</summary>
    public void WriteNumber(int number)
    {
        for (; number >= 0x80; number >>= 7)
            WriteImage((byte)(number | 0x80));
        WriteImage((byte)number);
    }

    public void WriteOptionalNumber(int? number) => WriteNumber(number + 1 ?? 0);

    public void WriteText(string? text)
    {
        WriteOptionalNumber(text is null ? null : Encoding.UTF8.GetByteCount(text));
        Encoding.UTF8.GetBytes(text, _bytes);
    }
}
