using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// A draw kept for later, with its own copy of the matrices and the block. The material is not copied.
/// </summary>
public class CapturedDraw
{
    public Mesh? Mesh { get; private set; }
    public int SubMesh { get; private set; }
    public Material Material { get; private set; } = null!;
    public int Pass { get; private set; }
    public int InstanceCount { get; private set; }
    public int VertexCount { get; private set; }
    public Topology Topology { get; private set; }
    public GpuBuffer? Arguments { get; private set; }

    /// <summary>
    /// The matrices live here too, so that like any array of a block they reach the device once a frame.
    /// </summary>
    public PropertyBlock Block { get; } = new();

    public ReadOnlySpan<Matrix4x4> Matrices => Block.GetMatrices(ShaderVariant.ObjectToWorld);

    public DrawCall ToCall(int pass) => new()
    {
        Mesh = Mesh,
        SubMesh = SubMesh,
        Material = Material,
        Pass = pass,
        Block = Block,
        InstanceCount = InstanceCount,
        VertexCount = VertexCount,
        Topology = Topology,
        Arguments = Arguments,
    };

    internal void Capture(in DrawCall call)
    {
        ArgumentNullException.ThrowIfNull(call.Material);
        (Mesh, SubMesh, Material, Pass) = (call.Mesh, call.SubMesh, call.Material, call.Pass);
        (InstanceCount, VertexCount, Topology) = (call.InstanceCount, call.VertexCount, call.Topology);
        Arguments = call.Arguments;

        Block.Clear();
        if (call.Block is { } block)
            Block.Merge(block, CollectionsMarshal.AsSpan(Material.Shader?.File.PerInstance), InstanceCount);
        if (call.Matrices is [var only])
            Block.SetMatrix(ShaderVariant.ObjectToWorld, only);
        else if (!call.Matrices.IsEmpty)
            Block.SetMatrices(ShaderVariant.ObjectToWorld, call.Matrices);
    }
}
