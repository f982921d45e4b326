namespace Velmar.Platform.Graphics;

/// <summary>
/// The boundary to a graphics API, reached through <see cref="Gpu"/>. A device makes its own counterpart of a mesh,
/// texture, buffer or shader variant when it first meets it, and keeps that until told to release it.
/// </summary>
public interface IGraphicsDevice : IDisposable
{
    /// <summary>What the device claims. Setting lesser ones makes the callers' fallback paths run.</summary>
    DeviceCapabilities Capabilities { get; set; }

    /// <summary>How many meshes, textures, buffers, linked programs and sets of targets it holds.</summary>
    ResourceCounts LiveResources { get; }

    void BeginFrame();

    /// <summary>Ends the frame and shows the back buffer, if there is anywhere to show it.</summary>
    void Present(RenderTexture backBuffer);

    void SetTargets(in RenderTargets targets);

    /// <summary>Draws and clears touch only these pixels of the targets.</summary>
    void SetViewport(PixelRect viewport);

    /// <summary>Narrows the pixels that are touched, until the next viewport, without moving the picture.</summary>
    void SetScissor(PixelRect area);

    void Clear(Vector4? color, float? depth);

    void Draw(in DrawCall call, ShaderVariant program, in RenderState state, in ShaderInputs inputs);

    /// <summary>Whatever follows sees what the kernel wrote.</summary>
    void Dispatch(ShaderVariant kernel, in ShaderInputs inputs, int groupsX, int groupsY, int groupsZ);

    /// <summary>Copies the stored values of colour and depth, where both textures have them, scaling to fit.</summary>
    void Copy(RenderTexture source, RenderTexture destination);

    void Write(GpuBuffer buffer, int offset, ReadOnlySpan<byte> data);

    void Read(GpuBuffer buffer, int offset, Span<byte> data);

    IPendingRead BeginRead(RenderTexture source);

    /// <summary>Opens a named group of commands, as frame debuggers show them.</summary>
    void BeginSample(string name);

    void EndSample();

    void Prepare(Texture texture);

    /// <summary>Frees the counterpart of a mesh, texture or buffer, if there is one.</summary>
    void Release(object resource);
}

/// <summary>Pixels on their way from the device.</summary>
public interface IPendingRead : IDisposable
{
    bool IsReady { get; }

    /// <summary>Waits for the pixels and copies them out; false when the device has lost them.</summary>
    bool TryFinish(Span<byte> pixels);
}

/// <summary>What a device holds. Programs are the shader variants that linked; framebuffers, sets of targets.</summary>
public readonly record struct ResourceCounts(int Meshes, int Textures, int Buffers, int Programs, int Framebuffers)
{
    /// <summary>Counts without programs and framebuffers, as the first form of this type had them.</summary>
    public ResourceCounts(int Meshes, int Textures, int Buffers)
        : this(Meshes, Textures, Buffers, 0, 0)
    {
    }

    public void Deconstruct(out int Meshes, out int Textures, out int Buffers) =>
        (Meshes, Textures, Buffers) = (this.Meshes, this.Textures, this.Buffers);
}
