/*
 * Copies a texture to the CPU without stalling: the constructor queues the copy and a fence,
 * IsReady polls, and TryFinish fetches the bytes.
 */
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>A texture on its way into a pixel buffer, with a fence that says when it has arrived.</summary>
internal sealed unsafe class GlPendingRead : IPendingRead
{
    private readonly GL _gl;
    private readonly uint _buffer;
    private readonly nint _fence;

    public GlPendingRead(GL gl, uint texture, in TextureDescriptor descriptor)
    {
        var format = GlFormat.Of(descriptor);
        (_gl, _buffer) = (gl, gl.CreateBuffer());
        gl.NamedBufferData(_buffer, (nuint)descriptor.ByteCount, null, GLEnum.StreamRead);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, _buffer);
        // With a pack buffer bound, null means offset 0 in it, and the call need not wait.
        gl.GetTextureImage(texture, 0, format.Channels, format.Type, (uint)descriptor.ByteCount, null);
        // Left bound, it would capture later pixel reads.
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        _fence = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
    }

    /// <summary>
    /// A failed wait also counts as ready, and TryFinish then returns false.
    /// </summary>
    public bool IsReady => Wait(0) != GLEnum.TimeoutExpired;

    public bool TryFinish(Span<byte> pixels)
    {
        if (Wait(ulong.MaxValue) == GLEnum.WaitFailed)
            return false;
        _gl.GetNamedBufferSubData(_buffer, 0, (nuint)pixels.Length, pixels);
        return true;
    }

    public void Dispose()
    {
        _gl.DeleteSync(_fence);
        _gl.DeleteBuffer(_buffer);
    }

    /// <summary>
    /// The flush bit submits the fence, without which an endless wait might never finish.
    /// </summary>
    private GLEnum Wait(ulong nanoseconds) => _gl.ClientWaitSync(_fence, SyncObjectMask.Bit, nanoseconds);
}
