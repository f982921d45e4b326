namespace MurrethFoliage;

/// <summary>
/// A single tree, or a sub-cell of indirect grass. The manager repeats it until the next cull as it does the batches,
/// or it would vanish as soon as the camera stood still.
/// </summary>
internal readonly record struct UnbatchedDraw(
    Mesh Mesh, Material Material, PropertyBlock Block, int Layer, Camera? Camera)
{
    public int SubMesh { get; init; }

    public ShadowCasting Shadow { get; init; }

    public Matrix4x4 Matrix { get; init; }

    /// <summary>Set for an indirect draw, which has bounds in place of a matrix.</summary>
    public GpuBuffer? Arguments { get; init; }

    public Bounds Bounds { get; init; }

    public void Queue()
    {
        if (Arguments is null)
            DrawQueue.Mesh(Mesh, SubMesh, Material, Matrix, Block, Shadow, receiveShadows: true, Layer, Camera);
        else if (Arguments.IsAlive)
            DrawQueue.Indirect(
                Mesh, SubMesh, Material, Arguments, Block, Shadow, receiveShadows: true, Layer, Camera, Bounds);
    }
}
