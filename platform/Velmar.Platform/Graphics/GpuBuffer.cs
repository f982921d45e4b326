using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// Device memory, zero at first, for a shader's storage block of the same name or for the arguments of an indirect
/// draw. Its owner disposes it.
/// </summary>
public sealed class GpuBuffer : IDisposable
{
    public GpuBuffer(int count, int stride)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stride);
        (Count, Stride, ByteCount) = (count, stride, checked(count * stride));
    }

    public string Name { get; set; } = "";

    public int Count { get; }

    /// <summary>The bytes of one element.</summary>
    public int Stride { get; }

    public int ByteCount { get; }

    public bool IsAlive { get; private set; } = true;

    public void SetData<T>(ReadOnlySpan<T> data, int firstElement = 0) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(data);
        Gpu.Device.Write(this, OffsetOf(firstElement, bytes.Length), bytes);
    }

    /// <summary>Waits for the device.</summary>
    public void GetData<T>(Span<T> data, int firstElement = 0) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(data);
        Gpu.Device.Read(this, OffsetOf(firstElement, bytes.Length), bytes);
    }

    public void Dispose()
    {
        IsAlive = false;
        Gpu.Release(this);
    }

    private int OffsetOf(int firstElement, int length)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        return firstElement >= 0 && (long)firstElement * Stride + length <= ByteCount
            ? firstElement * Stride
            : throw new ArgumentException($"{length} bytes at element {firstElement} do not fit buffer \"{Name}\".");
    }
}
