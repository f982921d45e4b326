using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>
/// Streams per-instance data through mapped memory. Frames take turns with a few buffers, and a fence keeps each
/// from being overwritten while the GPU still reads it.
/// </summary>
internal sealed unsafe class GlInstanceRing(GL gl)
{
    private const int FramesInFlight = 3;
    private const int SmallestBuffer = 1 << 20;
    private const int Alignment = 16;
    private const BufferStorageMask Access =
        BufferStorageMask.MapWriteBit | BufferStorageMask.MapPersistentBit | BufferStorageMask.MapCoherentBit;

    private readonly Segment[] _segments = new Segment[FramesInFlight];
    private readonly List<uint> _outgrown = [];
    private readonly Dictionary<(long Revision, int Length), (uint, int)> _written = [];
    private int _current;
    private int _used;

    /// <summary>An array with a revision is written once a frame, however many passes and cameras draw it.</summary>
    public (uint Buffer, int Offset) Write(ReadOnlySpan<float> data, long revision)
    {
        if (revision == 0)
            return Append(data);
        var key = (revision, data.Length);
        return _written.TryGetValue(key, out var place) ? place : _written[key] = Append(data);
    }

    public void EndFrame()
    {
        foreach (uint buffer in _outgrown)
            gl.DeleteBuffer(buffer);
        _outgrown.Clear();
        _written.Clear();

        _segments[_current].Fence = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        (_current, _used) = ((_current + 1) % FramesInFlight, 0);
        if (_segments[_current].Fence is not 0 and var fence)
        {
            gl.ClientWaitSync(fence, SyncObjectMask.Bit, ulong.MaxValue);
            gl.DeleteSync(fence);
        }
    }

    private (uint, int) Append(ReadOnlySpan<float> data)
    {
        ref var segment = ref _segments[_current];
        int size = (data.Length * sizeof(float) + Alignment - 1) & -Alignment;
        if (_used + size > segment.Size)
            Grow(ref segment, size);

        int offset = _used;
        data.CopyTo(new Span<float>(segment.Memory + offset, data.Length));
        _used += size;
        return (segment.Buffer, offset);
    }

    // The old buffer lives to the end of the frame, since later draws may still be pointed at what it holds.
    private void Grow(ref Segment segment, int needed)
    {
        if (segment.Size > 0)
            _outgrown.Add(segment.Buffer);
        segment.Size = Math.Max(SmallestBuffer, checked(2 * (segment.Size + needed)));
        segment.Buffer = gl.CreateBuffer();
        gl.NamedBufferStorage(segment.Buffer, (nuint)segment.Size, null, Access);
        segment.Memory = (byte*)gl.MapNamedBufferRange(segment.Buffer, 0, (nuint)segment.Size, (uint)Access);
        _used = 0;
    }

    private struct Segment
    {
        public uint Buffer;
        public byte* Memory;
        public int Size;
        public nint Fence;
    }
}
