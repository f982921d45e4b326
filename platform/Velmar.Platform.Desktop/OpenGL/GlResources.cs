/*
 * Maps the engine's resources to GL objects, which are created at the first lookup and kept until
 * Release. BindTexture is the path for sampling: it finds the texture, brings it up to date, and
 * binds it if the unit holds another. A framebuffer depends on the textures it attaches, so
 * releasing a texture also deletes the framebuffers that contain it.
 */
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>The OpenGL objects behind meshes, textures, buffers and sets of targets, made on first use.</summary>
internal sealed unsafe class GlResources(GL gl)
{
    private readonly Dictionary<Mesh, GlMesh> _meshes = [];
    private readonly Dictionary<Texture, GlTexture> _textures = [];
    private readonly Dictionary<GpuBuffer, uint> _buffers = [];
    private readonly Dictionary<RenderTargets, uint> _framebuffers = [];
    /// <summary>
    /// What BindTexture last put on each unit. Binding a unit by another route would make this
    /// wrong, and a needed bind could then be skipped.
    /// </summary>
    private readonly GlTexture?[] _units = new GlTexture?[gl.GetInteger(GetPName.MaxCombinedTextureImageUnits)];

    /// <summary>All but the programs, which the device keeps.</summary>
    public ResourceCounts Counts => new(_meshes.Count, _textures.Count, _buffers.Count, 0, _framebuffers.Count);

    /// <summary>What a shadow sampler reads when it has been given nothing: everything is lit.</summary>
    public RenderTexture EmptyShadowMap { get; } = new(1, 1, TextureFormat.ShadowMap);

    /// <summary>One vector for each vertex channel, for meshes that lack it.</summary>
    public uint ChannelFallbacks { get; } = CreateChannelFallbacks(gl);

    public GlMesh MeshOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var held))
            _meshes[mesh] = held = new(gl, mesh);
        held.Refresh();
        return held;
    }

    public GlTexture TextureOf(Texture texture) =>
        _textures.TryGetValue(texture, out var held) ? held : _textures[texture] = new(gl, texture);

    public uint BufferOf(GpuBuffer buffer)
    {
        if (_buffers.TryGetValue(buffer, out uint handle))
            return handle;

        _buffers[buffer] = handle = gl.CreateBuffer();
        gl.NamedBufferStorage(handle, (nuint)buffer.ByteCount, null, BufferStorageMask.DynamicStorageBit);
        // New storage is undefined; null data makes GL fill it with zeros.
        gl.ClearNamedBufferData(handle, GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte, null);
        return handle;
    }

    public uint FramebufferOf(in RenderTargets targets) => _framebuffers.TryGetValue(targets, out uint handle)
        ? handle
        : _framebuffers[targets] = CreateFramebuffer(targets);

    public void BindTexture(uint unit, Texture texture)
    {
        var held = TextureOf(texture);
        // Must come before the comparison, because a texture that stays bound can still have new
        // pixels or sampling.
        held.Refresh();
        // Objects are compared, not handles, since GL may give a deleted texture's handle to a new
        // one.
        if (_units[unit] != held)
            gl.BindTextureUnit(unit, held.Handle);
        _units[unit] = held;
    }

    public void Release(object resource)
    {
        // Because the guards themselves remove the entry, a second release, or the release of
        // something never used here, does nothing.
        switch (resource)
        {
            case Mesh mesh when _meshes.Remove(mesh, out var held):
                held.Delete();
                break;
            case GpuBuffer buffer when _buffers.Remove(buffer, out uint handle):
                gl.DeleteBuffer(handle);
                break;
            case Texture texture when _textures.Remove(texture, out var held):
                DeleteFramebuffersOf(texture);
                held.Delete();
                break;
        }
    }

    private static uint CreateChannelFallbacks(GL gl)
    {
        // The vectors lie in the order of the enum's values, and GlVertexInput looks for one at
        // channel * 16 bytes, so the enum must count up from 0 without gaps.
        ReadOnlySpan<Vector4> values = [.. Enum.GetValues<VertexChannel>().Select(channel => channel.Fallback)];
        uint handle = gl.CreateBuffer();
        gl.NamedBufferStorage(handle, (nuint)(values.Length * sizeof(Vector4)), values, BufferStorageMask.None);
        return handle;
    }

    private uint CreateFramebuffer(in RenderTargets targets)
    {
        uint handle = gl.CreateFramebuffer();
        var attachments = stackalloc GLEnum[RenderTargets.MaxColors];
        for (int i = 0; i < targets.ColorCount; i++)
        {
            // A target without colour keeps its place as None, so shader outputs keep their
            // numbers: colour in 0 and 2 but not in 1 gives ColorAttachment0, None,
            // ColorAttachment2.
            attachments[i] = targets[i].HasColor ? GLEnum.ColorAttachment0 + i : GLEnum.None;
            if (targets[i].HasColor)
                gl.NamedFramebufferTexture(handle, attachments[i], TextureOf(targets[i]).Handle, 0);
        }

        gl.NamedFramebufferDrawBuffers(handle, (uint)targets.ColorCount, attachments);
        gl.NamedFramebufferReadBuffer(handle, attachments[0]);
        if (targets.Depth is { } depth)
            gl.NamedFramebufferTexture(handle, GLEnum.DepthAttachment, TextureOf(depth).DepthHandle, 0);
        return handle;
    }

    private void DeleteFramebuffersOf(Texture texture)
    {
        foreach (var (targets, handle) in _framebuffers)
        {
            // Removing inside the loop is allowed, as Dictionary.Remove leaves the enumerator
            // valid; adding an entry would not.
            if (targets.Contains(texture) && _framebuffers.Remove(targets))
                gl.DeleteFramebuffer(handle);
        }
    }
}
