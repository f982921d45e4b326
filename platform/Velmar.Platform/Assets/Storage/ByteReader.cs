/*
 * Moves a single position forward through a block of memory, and every read ends in Take, which
 * refuses to pass the end. Numbers are built from seven-bit groups, and the optional forms give up
 * 0 to mean null. Bad lengths, indices and counts raise InvalidDataException.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmar.Platform.Assets.Storage;

/// <summary>Reads bytes that may be anything: every count is checked against what remains before it is used.</summary>
internal sealed class ByteReader(ReadOnlyMemory<byte> bytes)
{
    private int _position;

    public int Remaining => bytes.Length - _position;

    public ReadOnlySpan<byte> Take(int count)
    {
        // Comparing with Remaining avoids adding count to the position, which could overflow.
        if (count > Remaining)
            throw new InvalidDataException("it ends too early");
        _position += count;
        return bytes.Span.Slice(_position - count, count);
    }

    public T ReadImage<T>() where T : struct => MemoryMarshal.Read<T>(Take(Unsafe.SizeOf<T>()));

    /// <summary>Only for a type that holds no references.</summary>
    public void ReadImages<T>(Span<T> values)
    {
        // The product fits an int if the caller sized the span through ReadOptionalCount with this
        // item size.
        var source = Take(values.Length * Unsafe.SizeOf<T>());
        ref byte first = ref Unsafe.As<T, byte>(ref MemoryMarshal.GetReference(values));
        source.CopyTo(MemoryMarshal.CreateSpan(ref first, source.Length));
    }

    public int ReadNumber()
    {
        long number = 0;
        // Five bytes hold 35 bits, more than an int, hence the long and the range test. The bytes
        // AC 02 give 44 + (2 << 7) = 300.
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte part = ReadImage<byte>();
            number |= (long)(part & 0x7F) << shift;
            if (part < 0x80 && number <= int.MaxValue)
                return (int)number;
        }

        throw new InvalidDataException("a number is too large");
    }

    /// <summary>
    /// A stored 0 is null, 1 is 0 and 6 is 5.
    /// </summary>
    public int? ReadOptionalNumber() => ReadNumber() is > 0 and var number ? number - 1 : null;

    public int ReadIndex(int limit) => CheckIndex(ReadNumber(), limit);

    public int? ReadOptionalIndex(int limit) => ReadOptionalNumber() is { } index ? CheckIndex(index, limit) : null;

    /// <summary>A count of items that take at least a byte each.</summary>
    public int ReadCount() => CheckCount(ReadNumber(), 1);

    public int? ReadOptionalCount(int itemSize) =>
        ReadOptionalNumber() is { } count ? CheckCount(count, itemSize) : null;

    public string ReadText() => ReadOptionalText() ?? throw new InvalidDataException("a name is missing");

    public string? ReadOptionalText() => ReadOptionalNumber() is { } size ? Encoding.UTF8.GetString(Take(size)) : null;

    private static int CheckIndex(int index, int limit) =>
        index < limit ? index : throw new InvalidDataException($"it refers to entry {index} of {limit}");

    /// <summary>
    /// The product is taken as a long: 1,000,000,000 items of 8 bytes would wrap to a negative int
    /// and pass.
    /// </summary>
    private int CheckCount(int count, int itemSize) => (long)count * itemSize <= Remaining
        ? count
        : throw new InvalidDataException($"it promises {count} items in {Remaining} bytes");
}
