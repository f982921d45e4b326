namespace Velmar.Platform.Graphics;

/// <summary>
/// A device that draws nothing and remembers what it was asked to do since the frame began. Buffers hold what is
/// written to them, and textures read back as zeros.
/// </summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    private readonly ReusedList<RecordedDraw> _draws = new();
    private readonly List<RecordedDispatch> _dispatches = [];
    private readonly Stack<string> _samples = [];
    private readonly HashSet<Mesh> _meshes = [];
    private readonly HashSet<Texture> _textures = [];
    private readonly Dictionary<GpuBuffer, byte[]> _buffers = [];
    private RenderTargets _targets;
    private PixelRect _viewport;

    public DeviceCapabilities Capabilities { get; set; } = new() { Name = "Recording device", Vendor = "Velmar" };

    /// <summary>It links no programs and makes no framebuffers, so it counts none.</summary>
    public ResourceCounts LiveResources => new(_meshes.Count, _textures.Count, _buffers.Count, 0, 0);

    /// <summary>Off, the device only counts draws, so that a benchmark measures its callers alone.</summary>
    public bool KeepsDraws { get; set; } = true;

    /// <summary>Makes readbacks fail, as they do on a device that has been lost.</summary>
    public bool FailsReads { get; set; }

    public int DrawCount { get; private set; }

    public int InstanceCount { get; private set; }

    /// <summary>A new array of this frame's draws. The next frame reuses the objects in it.</summary>
    public RecordedDraw[] Draws => _draws.Items.ToArray();

    public IReadOnlyList<RecordedDispatch> Dispatches => _dispatches;

    private string Sample => _samples.TryPeek(out string? name) ? name : "";

    /// <summary>Forgets what has been recorded.</summary>
    public void BeginFrame()
    {
        _draws.Clear();
        _dispatches.Clear();
        (DrawCount, InstanceCount) = (0, 0);
    }

    public void Present(RenderTexture backBuffer)
    {
    }

    public void SetTargets(in RenderTargets targets)
    {
        _targets = targets;
        for (int i = 0; i < targets.ColorCount; i++)
            Prepare(targets[i]);
        if (targets.Depth is { } depth)
            Prepare(depth);
    }

    public void SetViewport(PixelRect viewport) => _viewport = viewport;

    public void SetScissor(PixelRect area)
    {
        // It changes only which pixels are written, and this device writes none.
    }

    public void Clear(Vector4? color, float? depth)
    {
        // There are no pixels to fill.
    }

    public void Draw(in DrawCall call, ShaderVariant program, in RenderState state, in ShaderInputs inputs)
    {
        DrawCount++;
        InstanceCount += call.InstanceCount;
        if (call.Mesh is { } mesh)
            _meshes.Add(mesh);
        if (!KeepsDraws)
            return;

        var draw = _draws.Add();
        draw.Capture(call);
        (draw.Program, draw.State, draw.Sample) = (program, state, Sample);
        (draw.Targets, draw.Viewport) = (_targets, _viewport);
    }

    public void Dispatch(ShaderVariant kernel, in ShaderInputs inputs, int groupsX, int groupsY, int groupsZ) =>
        _dispatches.Add(new(kernel.Pass.Name, groupsX, groupsY, groupsZ, Sample));

    public void Copy(RenderTexture source, RenderTexture destination) => Prepare(destination);

    public void Write(GpuBuffer buffer, int offset, ReadOnlySpan<byte> data) => data.CopyTo(BytesOf(buffer)[offset..]);

    public void Read(GpuBuffer buffer, int offset, Span<byte> data) =>
        BytesOf(buffer).Slice(offset, data.Length).CopyTo(data);

    public IPendingRead BeginRead(RenderTexture source) => new BlankRead(!FailsReads);

    public void BeginSample(string name) => _samples.Push(name);

    public void EndSample() => _samples.Pop();

    public void Prepare(Texture texture) => _textures.Add(texture);

    public void Release(object resource) => _ = resource switch
    {
        Mesh mesh => _meshes.Remove(mesh),
        Texture texture => _textures.Remove(texture),
        _ => _buffers.Remove((GpuBuffer)resource),
    };

    public void Dispose()
    {
        _meshes.Clear();
        _textures.Clear();
        _buffers.Clear();
    }

    private Span<byte> BytesOf(GpuBuffer buffer) =>
        _buffers.TryGetValue(buffer, out byte[]? bytes) ? bytes : _buffers[buffer] = new byte[buffer.ByteCount];

    private sealed class BlankRead(bool succeeds) : IPendingRead
    {
        public bool IsReady => true;

        public bool TryFinish(Span<byte> pixels)
        {
            pixels.Clear();
            return succeeds;
        }

        public void Dispose()
        {
        }
    }
}
