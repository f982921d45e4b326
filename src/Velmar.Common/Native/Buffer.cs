using System.Runtime.InteropServices;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Copies and clears raw bytes. The caller keeps every pointer range inside valid memory.</summary>
public static unsafe class Buffer
{
    /// <summary>Copies ranges that may overlap. Does nothing when either pointer is null.</summary>
    public static void Memmove(byte* destination, byte* source, uint byteCount)
    {
        if (destination != null && source != null)
            NativeMemory.Copy(source, destination, byteCount);
    }

    public static void Memcpy(byte* destination, byte* source, int byteCount) =>
        Memmove(destination, source, checked((uint)byteCount));

    /// <summary>Does nothing when either array is null or empty.</summary>
    public static void Memcpy(byte[]? destination, int destinationIndex, byte[]? source, int sourceIndex, int byteCount)
    {
        if (destination is { Length: > 0 } && source is { Length: > 0 })
            source.AsSpan(sourceIndex, byteCount).CopyTo(destination.AsSpan(destinationIndex));
    }

    public static void wstrcpy(char* destination, char* source, int charCount) =>
        Memmove((byte*)destination, (byte*)source, checked((uint)charCount * sizeof(char)));

    public static void ZeroMemory(byte* pointer, long byteCount)
    {
        if (byteCount > 0)
            NativeMemory.Clear(pointer, (nuint)byteCount);
    }
}
