using System.Runtime.InteropServices;

namespace Velmar.Platform;

/// <summary>
/// An array outside the collected heap, whose address never changes. The default value has no buffer. Copies share the
/// buffer, so exactly one of them must be disposed, and none used afterwards.
/// </summary>
public unsafe struct UnmanagedArray<T> : IDisposable where T : unmanaged
{
    private T* _items;

    /// <summary>Allocates zero-filled items.</summary>
    public UnmanagedArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _items = (T*)NativeMemory.AllocZeroed((nuint)length, (nuint)sizeof(T));
        Length = length;
    }

    public int Length { get; }

    public readonly bool HasBuffer => _items is not null;

    /// <summary>Of the first item; 0 without a buffer.</summary>
    public readonly nint Address => (nint)_items;

    public readonly Span<T> Span => new(_items, Length);

    public readonly ref T this[int index] => ref Span[index];

    public void Dispose()
    {
        NativeMemory.Free(_items);
        this = default;
    }
}
