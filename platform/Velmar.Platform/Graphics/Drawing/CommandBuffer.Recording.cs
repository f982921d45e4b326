namespace Velmar.Platform.Graphics;

public sealed partial class CommandBuffer
{
    /// <summary>Record a change of a global by setting it here; do not keep the block.</summary>
    public PropertyBlock Globals => ValuesFor(ShaderGlobals.Values);

    /// <summary>
    /// Without a depth target the colour target's own depth serves. The viewport becomes the whole target.
    /// </summary>
    public void SetTarget(TargetId color, TargetId depth = default) => SetTargets([color], depth);

    public void SetTargets(ReadOnlySpan<TargetId> colors, TargetId depth)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(colors.Length, RenderTargets.MaxColors);
        _commands.Add(new(Operation.SetTargets) { X = _colorTargets.Count, Y = colors.Length, Target = depth });
        _colorTargets.AddRange(colors);
    }

    /// <inheritdoc cref="Gpu.Clear"/>
    public void ClearTarget(Color? color, float? depth = null) =>
        _commands.Add(new(Operation.Clear) { Color = color, Depth = depth });

    /// <inheritdoc cref="TemporaryTextures.GetNamed"/>
    public void GetTemporary(PropertyId id, in TextureDescriptor descriptor,
        TextureFilter filter = TextureFilter.Bilinear) =>
        _commands.Add(new(Operation.GetTemporary) { Id = id, Descriptor = descriptor, X = (int)filter });

    public void ReleaseTemporary(PropertyId id) => _commands.Add(new(Operation.ReleaseTemporary) { Id = id });

    public void SetGlobalTexture(PropertyId id, TargetId texture) => SetTexture(ShaderGlobals.Values, id, texture);

    public void SetGlobalKeyword(PropertyId keyword, bool enabled) =>
        _commands.Add(new(Operation.SetKeyword) { Id = keyword, X = enabled ? 1 : 0 });

    public void DrawMesh(Mesh mesh, int subMesh, Material material, int pass, in Matrix4x4 matrix,
        PropertyBlock? block = null) => DrawInstanced(mesh, subMesh, material, pass, new(in matrix), block);

    public void DrawInstanced(Mesh mesh, int subMesh, Material material, int pass, ReadOnlySpan<Matrix4x4> matrices,
        PropertyBlock? block = null) => Draw(new(mesh, subMesh, material, pass, matrices, block));

    public void DrawProcedural(Material material, int pass, Topology topology, int vertexCount, int instanceCount = 1,
        PropertyBlock? block = null) =>
        Draw(DrawCall.Procedural(material, pass, topology, vertexCount, instanceCount, block));

    /// <inheritdoc cref="Gpu.Blit"/>
    public void Blit(TargetId source, TargetId destination, Material? material = null, int pass = 0) =>
        _commands.Add(new(Operation.Blit, material) { Source = source, Target = destination, X = pass });

    /// <summary>Record a parameter for all kernels by setting it here; do not keep the block.</summary>
    public PropertyBlock ComputeValues(ComputeShader shader) => ValuesFor(shader.Values);

    public void SetComputeTexture(ComputeShader shader, int kernel, PropertyId id, TargetId texture) =>
        SetTexture(shader.KernelValues(kernel), id, texture);

    public void SetComputeBuffer(ComputeShader shader, int kernel, PropertyId id, GpuBuffer buffer) =>
        ValuesFor(shader.KernelValues(kernel)).SetBuffer(id, buffer);

    /// <summary>Feeds the image with this layout binding, in shaders that are given no texture by its name.</summary>
    public void SetRandomWriteTarget(int slot, TargetId texture) =>
        SetGlobalTexture(ShaderInputs.RandomWriteSlot(slot), texture);

    /// <summary>
    /// Feeds the storage block with this layout binding, in shaders that are given no buffer by its name.
    /// </summary>
    public void SetRandomWriteTarget(int slot, GpuBuffer buffer) =>
        Globals.SetBuffer(ShaderInputs.RandomWriteSlot(slot), buffer);

    public void ClearRandomWriteTargets()
    {
        for (int slot = 0; slot < ShaderInputs.RandomWriteSlotCount; slot++)
            Globals.SetBuffer(ShaderInputs.RandomWriteSlot(slot), null);
    }

    public void Dispatch(ComputeShader shader, int kernel, int groupsX, int groupsY = 1, int groupsZ = 1) =>
        _commands.Add(new(Operation.Dispatch, shader) { X = groupsX, Y = groupsY, Z = groupsZ, W = kernel });

    /// <summary>A sample may be closed by a later buffer of the same frame.</summary>
    public void BeginSample(string name) => _commands.Add(new(Operation.BeginSample, name));

    public void EndSample() => _commands.Add(new(Operation.EndSample));

    private void SetTexture(PropertyBlock destination, PropertyId id, TargetId texture) =>
        _commands.Add(new(Operation.SetTexture, destination) { Id = id, Source = texture });

    private void Draw(in DrawCall call)
    {
        var draw = _draws.Add();
        draw.Capture(call);
        _commands.Add(new(Operation.Draw, draw));
    }
}
