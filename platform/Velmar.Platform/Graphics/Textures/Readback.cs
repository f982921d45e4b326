namespace Velmar.Platform.Graphics;

/// <summary>The pixels that were asked for, packed in the texture's format with the bottom row first.</summary>
/// <param name="Data">Valid only during the callback; empty after an error.</param>
public readonly record struct ReadbackResult(TextureDescriptor Descriptor, ReadOnlyMemory<byte> Data)
{
    public bool HasError => Data.IsEmpty;
}

/// <summary>Brings render textures back to main memory, at once or without stalling the frame.</summary>
public static class Readback
{
    private static readonly Queue<Pending> s_pending = [];
    private static byte[] s_buffer = [];

    /// <summary>Waits for the device. The rows are packed in the texture's format, the bottom one first.</summary>
    public static byte[] ReadBytes(RenderTexture source)
    {
        byte[] bytes = new byte[source.Descriptor.ByteCount];
        using var read = Begin(source);
        return read.TryFinish(bytes) ? bytes : throw new InvalidOperationException($"\"{source.Name}\" cannot be read.");
    }

    /// <summary>
    /// Reads the texture as it is now. A later frame calls back, on the main thread and in order of request.
    /// </summary>
    public static void Request(RenderTexture source, Action<ReadbackResult> completed)
    {
        if (!Gpu.Capabilities.SupportsAsyncReadback)
            throw new NotSupportedException("The device cannot read textures back asynchronously.");
        s_pending.Enqueue(new(Begin(source), source.Descriptor, completed));
    }

    /// <summary>Blocks until every request has been answered and its callback has run.</summary>
    public static void WaitAll()
    {
        while (s_pending.TryDequeue(out var pending))
            Deliver(pending);
    }

    internal static void DeliverFinished()
    {
        for (int left = s_pending.Count; left > 0 && s_pending.TryPeek(out var next) && next.Read.IsReady; left--)
            Deliver(s_pending.Dequeue());
    }

    private static IPendingRead Begin(RenderTexture source)
    {
        Gpu.CheckAlive(source);
        return Gpu.Device.BeginRead(source);
    }

    private static void Deliver(Pending pending)
    {
        using var read = pending.Read;
        int length = pending.Descriptor.ByteCount;
        Growth.Ensure(ref s_buffer, length);
        var data = s_buffer.AsMemory(0, length);
        try
        {
            pending.Completed(new(pending.Descriptor, read.TryFinish(data.Span) ? data : default));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private readonly record struct Pending(
        IPendingRead Read, TextureDescriptor Descriptor, Action<ReadbackResult> Completed);
}
