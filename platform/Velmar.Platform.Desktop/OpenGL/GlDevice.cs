/*
 * Carries out the engine's graphics calls on one OpenGL context. Targets and viewport are set
 * first, clears and draws go to them, and Present ends the frame by showing the back buffer and
 * moving the instance ring on. Draw and Dispatch both go through Use, which links a program on
 * first need and gives it its inputs; GlResources supplies the GL object behind each engine
 * object. The targets last set are kept, because clears and draws consult them later. Calls belong
 * on the thread where the context is current.
 */
using System.Text;
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>The OpenGL 4.5 device. It owns its context.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    /// <summary>
    /// Counted in UTF-16 units, not bytes.
    /// </summary>
    private const int LongestSampleName = 128;

    private readonly GlContext _context;
    private readonly GL _gl;
    private readonly GlResources _resources;
    private readonly GlState _state;
    private readonly GlInstanceRing _ring;
    private readonly Dictionary<ShaderVariant, GlProgram?> _programs = [];
    /// <summary>
    /// Must match the framebuffer bound by SetTargets: clears take their formats from it, and draws
    /// mark its textures as changed.
    /// </summary>
    private RenderTargets _targets;

    public GlDevice(GlContext context)
    {
        (_context, _gl) = (context, context.Api);
        _resources = new(_gl);
        _state = new(_gl);
        _ring = new(_gl);
        Capabilities = new DeviceCapabilities
        {
            Api = GraphicsApi.OpenGLCore,
            Name = _gl.GetStringS(StringName.Renderer),
            Vendor = _gl.GetStringS(StringName.Vendor),
            Version = $"OpenGL {_gl.GetStringS(StringName.Version)}",
            MaxTextureSize = _gl.GetInteger(GetPName.MaxTextureSize),
        }.Without(TextureFormat.Rgb8);
    }

    public DeviceCapabilities Capabilities { get; set; }

    /// <summary>
    /// The program count comes from the cache here and replaces the one in the resource counts.
    /// </summary>
    public ResourceCounts LiveResources => _resources.Counts with { Programs = LinkedPrograms() };

    public void BeginFrame()
    {
        // Nothing to prepare: the ring moves on in Present, since draws may also come between frames.
    }

    public void Present(RenderTexture backBuffer)
    {
        // Comes before the offscreen return so that both paths fence this frame's instance data;
        // the blit below reads none of it.
        _ring.EndFrame();
        if (_context.IsOffscreen)
        {
            // With no swap to pace it, a frame would otherwise be over before it is drawn.
            _gl.Finish();
            return;
        }

        // Some drivers notice that the window has been resized only when it is made the target.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)backBuffer.Width, (uint)backBuffer.Height);
        // Source and destination sizes are equal here, so the picture is copied without filtering.
        // Framebuffer 0 stays bound afterwards, so targets must be set again before the next draw.
        BlitFramebuffer(backBuffer, 0, backBuffer.Width, backBuffer.Height, ClearBufferMask.ColorBufferBit);
        _context.SwapBuffers();
    }

    public void SetTargets(in RenderTargets targets)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _resources.FramebufferOf(targets));
        _targets = targets;
    }

    public void SetViewport(PixelRect viewport)
    {
        _gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        // The scissor follows the viewport, so a narrower one has to be set after it.
        SetScissor(viewport);
    }

    public void SetScissor(PixelRect area) => _gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);

    /// <summary>
    /// A null colour or depth leaves that part as it was. The scissor limits clears too, so only
    /// the area last set is cleared.
    /// </summary>
    public void Clear(Vector4? color, float? depth)
    {
        // The write masks apply to clears as well.
        _state.Apply(RenderState.Opaque);
        for (int i = 0; color is { } value && i < _targets.ColorCount; i++)
            ClearColor(i, value);
        if (depth is { } distance && _targets.Depth is not null)
            _gl.ClearBuffer(GLEnum.Depth, 0, &distance);
        MarkTargetsChanged();
    }

    public void Draw(in DrawCall call, ShaderVariant program, in RenderState state, in ShaderInputs inputs)
    {
        // A program that does not link makes the draw do nothing, before any buffer or state is
        // touched.
        if (Use(program, inputs) is not { } linked)
            return;

        var mesh = call.Mesh is null ? null : _resources.MeshOf(call.Mesh);
        linked.VertexInput.Bind(call, mesh, inputs, _ring);
        _state.Apply(state);
        MarkTargetsChanged();

        if (mesh is null)
        {
            // Without a mesh there are no indices: the vertex count comes from the call itself.
            _gl.DrawArraysInstanced(call.Topology.ToGl(), 0, (uint)call.VertexCount, (uint)call.InstanceCount);
            return;
        }

        var topology = call.Mesh!.GetTopology(call.SubMesh).ToGl();
        if (call.Arguments is { } arguments)
        {
            _gl.BindBuffer(BufferTargetARB.DrawIndirectBuffer, _resources.BufferOf(arguments));
            // The null is a byte offset into the bound indirect buffer, so the arguments are read
            // from its start. Index and instance counts come from there, and those of the call are
            // not used.
            _gl.DrawElementsIndirect(topology, GLEnum.UnsignedInt, null);
        }
        else
        {
            // The pointer is a byte offset into the index buffer: after a first sub-mesh of 36
            // indices, the second starts at 36 * 4 = 144.
            _gl.DrawElementsInstanced(topology, (uint)call.Mesh.GetIndices(call.SubMesh).Length, GLEnum.UnsignedInt,
                (void*)mesh.IndexOffsetOf(call.SubMesh), (uint)call.InstanceCount);
        }
    }

    public void Dispatch(ShaderVariant kernel, in ShaderInputs inputs, int groupsX, int groupsY, int groupsZ)
    {
        if (Use(kernel, inputs) is null)
            return;
        _gl.DispatchCompute((uint)groupsX, (uint)groupsY, (uint)groupsZ);
        // Shader writes are not ordered with later commands by themselves; the barrier lets
        // following draws, dispatches and reads see them.
        _gl.MemoryBarrier(MemoryBarrierMask.AllBarrierBits);
    }

    /// <summary>
    /// Colour and depth go in separate blits, since only colour may be filtered, and each is copied
    /// only when both textures have it. A destination of another size gets a scaled picture.
    /// </summary>
    public void Copy(RenderTexture source, RenderTexture destination)
    {
        uint target = _resources.FramebufferOf(new(destination));
        if (source.HasColor && destination.HasColor)
            BlitFramebuffer(source, target, destination.Width, destination.Height, ClearBufferMask.ColorBufferBit);
        if (source.HasDepth && destination.HasDepth)
            BlitFramebuffer(source, target, destination.Width, destination.Height, ClearBufferMask.DepthBufferBit);
        _resources.TextureOf(destination).MarkChanged();
    }

    public void Write(GpuBuffer buffer, int offset, ReadOnlySpan<byte> data) =>
        _gl.NamedBufferSubData(_resources.BufferOf(buffer), offset, (nuint)data.Length, data);

    /// <summary>
    /// Waits until the GPU has finished the commands that write the buffer; BeginRead is the way to
    /// read a texture without stalling.
    /// </summary>
    public void Read(GpuBuffer buffer, int offset, Span<byte> data) =>
        _gl.GetNamedBufferSubData(_resources.BufferOf(buffer), offset, (nuint)data.Length, data);

    public IPendingRead BeginRead(RenderTexture source) =>
        new GlPendingRead(_gl, _resources.TextureOf(source).Handle, source.Descriptor);

    public void BeginSample(string name)
    {
        // A UTF-16 unit takes at most 3 bytes in UTF-8 (a surrogate pair takes 4 for two), so 128
        // units fit in 384 bytes and GetBytes cannot run out of room.
        byte* text = stackalloc byte[3 * LongestSampleName];
        int length = Encoding.UTF8.GetBytes(name.AsSpan(0, Math.Min(name.Length, LongestSampleName)),
            new Span<byte>(text, 3 * LongestSampleName));
        // The length is passed explicitly, so the text needs no terminator. Each group pushed must
        // be popped by EndSample.
        _gl.PushDebugGroup(GLEnum.DebugSourceApplication, 0, (uint)length, text);
    }

    public void EndSample() => _gl.PopDebugGroup();

    /// <summary>
    /// The result is dropped: the lookup is made for what it does to the texture ahead of its first
    /// use.
    /// </summary>
    public void Prepare(Texture texture) => _resources.TextureOf(texture);

    public void Release(object resource) => _resources.Release(resource);

    /// <summary>Compiles a variant ahead of its first use, and logs the errors if it has any.</summary>
    public void Compile(ShaderVariant variant) => ProgramOf(variant);

    /// <summary>
    /// Destroying the context frees the objects made in it, so they are not deleted one by one.
    /// </summary>
    public void Dispose() => _context.Dispose();

    // A variant that failed to link is remembered as null, so that it is not tried again, but holds nothing.
    private int LinkedPrograms()
    {
        int count = 0;
        foreach (var program in _programs.Values)
        {
            if (program is not null)
                count++;
        }

        return count;
    }

    private GlProgram? ProgramOf(ShaderVariant variant) => _programs.TryGetValue(variant, out var program)
        ? program
        : _programs[variant] = GlProgram.TryLink(_gl, variant, _resources);

    /// <summary>Makes the program current and gives it its values; null when it does not compile.</summary>
    private GlProgram? Use(ShaderVariant variant, in ShaderInputs inputs)
    {
        if (ProgramOf(variant) is not { } program)
            return null;

        _state.Use(program);
        program.Bind(inputs);
        return program;
    }

    private void ClearColor(int location, Vector4 value)
    {
        // The clear's type must match the attachment: integer formats take X alone, cut to a whole
        // number, so 3.7 clears RInt to 3. A depth format in a colour slot is skipped.
        var format = _targets[location].Format;
        if (format == TextureFormat.RInt)
            _gl.ClearBuffer(GLEnum.Color, location, (ReadOnlySpan<int>)[(int)value.X, 0, 0, 0]);
        else if (format == TextureFormat.RUInt)
            _gl.ClearBuffer(GLEnum.Color, location, (ReadOnlySpan<uint>)[(uint)value.X, 0, 0, 0]);
        else if (!format.IsDepth)
            _gl.ClearBuffer(GLEnum.Color, location, (float*)&value);
    }

    private void MarkTargetsChanged()
    {
        for (int i = 0; i < _targets.ColorCount; i++)
        {
            if (_targets[i].Descriptor.HasMips)
                _resources.TextureOf(_targets[i]).MarkChanged();
        }
    }

    private void BlitFramebuffer(RenderTexture source, uint target, int width, int height, ClearBufferMask buffers)
    {
        bool isScaled = (source.Width, source.Height) != (width, height);
        // OpenGL rejects linear filtering for depth and integer blits. Going from 1920x1080 to
        // 960x540, an Rgba8 picture is smoothed while an RInt one takes the nearest texel.
        bool canFilter = buffers == ClearBufferMask.ColorBufferBit && !source.Format.IsInteger;

        // A blit is subject to the scissor and to sRGB conversion, and a copy wants neither.
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.FramebufferSrgb);
        _gl.BlitNamedFramebuffer(_resources.FramebufferOf(new(source)), target, 0, 0, source.Width, source.Height,
            0, 0, width, height, buffers, isScaled && canFilter ? GLEnum.Linear : GLEnum.Nearest);
        // Both are switched back on without asking what they were, so the rest of the device must
        // expect them enabled.
        _gl.Enable(EnableCap.FramebufferSrgb);
        _gl.Enable(EnableCap.ScissorTest);
    }
}
