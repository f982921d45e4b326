namespace Velmar.Platform.Graphics;

/// <summary>
/// What is to be drawn in this frame besides the scene's renderers, by every camera and pass that it suits.
/// Matrices and blocks are copied at the call, so the caller may refill them at once.
/// </summary>
public static class DrawQueue
{
    private static readonly ReusedList<QueuedDraw> s_items = new();
    private static int s_lastFrameCount;

    public static ReadOnlySpan<QueuedDraw> Items => s_items.Items;

    /// <summary>The items of the frame that has just ended, until the next draw is queued.</summary>
    public static ReadOnlySpan<QueuedDraw> LastFrame => s_items.First(s_lastFrameCount);

    public static void Mesh(Mesh mesh, int subMesh, Material material, in Matrix4x4 matrix, PropertyBlock? block = null,
        ShadowCasting shadows = ShadowCasting.On, bool receiveShadows = true, int layer = 0,
        HostObject? camera = null) =>
        Instanced(mesh, subMesh, material, new(in matrix), block, shadows, receiveShadows, layer, camera,
            mesh.Bounds.Transformed(matrix));

    public static void Instanced(Mesh mesh, int subMesh, Material material, ReadOnlySpan<Matrix4x4> matrices,
        PropertyBlock? block = null, ShadowCasting shadows = ShadowCasting.On, bool receiveShadows = true,
        int layer = 0, HostObject? camera = null, Bounds? bounds = null) =>
        Add(new(mesh, subMesh, material, 0, matrices, block), shadows, receiveShadows, layer, camera, bounds);

    /// <summary>The arguments are read when the item is drawn; see <see cref="DrawCall.Arguments"/>.</summary>
    public static void Indirect(Mesh mesh, int subMesh, Material material, GpuBuffer arguments,
        PropertyBlock? block = null, ShadowCasting shadows = ShadowCasting.On, bool receiveShadows = true,
        int layer = 0, HostObject? camera = null, Bounds? bounds = null) =>
        Add(DrawCall.Indirect(mesh, subMesh, material, 0, arguments, block),
            shadows, receiveShadows, layer, camera, bounds);

    internal static void EndFrame()
    {
        s_lastFrameCount = s_items.Count;
        s_items.Clear();
    }

    internal static void Clear()
    {
        s_lastFrameCount = 0;
        s_items.Clear();
    }

    private static void Add(in DrawCall call, ShadowCasting shadows, bool receiveShadows, int layer,
        HostObject? camera, Bounds? bounds)
    {
        Gpu.CheckThread();
        ArgumentNullException.ThrowIfNull(call.Material);
        if (call.InstanceCount == 0)
            return;

        s_lastFrameCount = 0;
        var item = s_items.Add();
        item.Capture(call);
        (item.Shadows, item.ReceivesShadows, item.Layer) = (shadows, receiveShadows, layer);
        (item.Camera, item.Bounds) = (camera, bounds);
    }
}
