namespace Velmar.Platform.Graphics;

/// <summary>
/// One instanced draw, for <see cref="Gpu.Draw"/>. A shader's instanced inputs come from the block's arrays of the
/// same names, or else all instances share the single value that the block, the material or the globals have.
/// </summary>
public ref struct DrawCall
{
    /// <summary>Without one the draw is procedural: the vertex stage makes its vertices from gl_VertexID.</summary>
    public Mesh? Mesh;
    public int SubMesh;
    public Material Material;
    public int Pass;

    /// <summary>
    /// Replaces the material's shader and keeps its values and keywords. The pass is one of this shader's.
    /// </summary>
    public Shader? Shader;
    public PropertyBlock? Block;

    /// <summary>
    /// Object to world, for each instance. Without any, the block's "inObjectToWorld" or else the identity serves.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> Matrices;
    public int InstanceCount;

    /// <summary>Of a procedural draw.</summary>
    public int VertexCount;

    /// <summary>Of a procedural draw.</summary>
    public Topology Topology;

    /// <summary>
    /// Makes the draw indirect: five uints give index count, instance count, first index, base vertex and 0.
    /// </summary>
    public GpuBuffer? Arguments;

    /// <summary>Replaces the pass's depth state.</summary>
    public DepthState? Depth;

    /// <summary>Replaces the culling of the pass and the material.</summary>
    public CullMode? Cull;

    public DrawCall(Mesh mesh, int subMesh, Material material, int pass, ReadOnlySpan<Matrix4x4> matrices,
        PropertyBlock? block = null)
    {
        (Mesh, SubMesh, Material, Pass, Block, InstanceCount) = (mesh, subMesh, material, pass, block, matrices.Length);
        Matrices = matrices;
    }

    public static DrawCall Procedural(Material material, int pass, Topology topology, int vertexCount,
        int instanceCount = 1, PropertyBlock? block = null) => new()
        {
            Material = material,
            Pass = pass,
            Topology = topology,
            VertexCount = vertexCount,
            InstanceCount = instanceCount,
            Block = block,
        };

    /// <summary>The shader finds its instances itself, by gl_InstanceID in a buffer.</summary>
    public static DrawCall Indirect(Mesh mesh, int subMesh, Material material, int pass, GpuBuffer arguments,
        PropertyBlock? block = null) =>
        new(mesh, subMesh, material, pass, [], block) { Arguments = arguments, InstanceCount = 1 };
}
