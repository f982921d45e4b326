/*
 * Draws the same blades through the engine's queue and through BareFrame, and limits how much
 * longer the engine may take. Frame queues the batches and then submits the queue; Measure times
 * it in turn with the bare draw.
 */
namespace Velmar.Benchmarks.Graphics;

public static class GraphicsBudgets
{
    /// <summary>
    /// Has to divide BladeField.Count, here into 200 batches, or the last AsSpan would reach past
    /// the end and throw.
    /// </summary>
    private const int BatchSize = 500;

    private static readonly PropertyId s_tint = "_Tint";

    [Budget]
    public static void InstancedBlades(Report report)
    {
        using var host = TestHost.WithGpu(BladeField.Width, BladeField.Height);
        // Built after the host, because it hands the thread back to the context that was current
        // when its construction began.
        using var bare = new BareFrame();
        var mesh = new Mesh { Positions = BladeField.Positions, Triangles = BladeField.Triangles };
        var shader = Shader.Parse($"#pass Blade\n#cull off\ninstanced vec4 _Tint;\n{BladeField.ReadShader()}");
        var material = new Material(shader);
        var block = new PropertyBlock();

        void Frame()
        {
            for (int first = 0; first < BladeField.Count; first += BatchSize)
            {
                block.SetVectors(s_tint, BladeField.Tints.AsSpan(first, BatchSize));
                DrawQueue.Instanced(mesh, 0, material, BladeField.Matrices.AsSpan(first, BatchSize), block);
            }

            Gpu.BeginFrame();
            Gpu.Clear(Color.Clear, 1);
            ShaderGlobals.SetViewProjection(BladeField.View, BladeField.Lens);
            foreach (var item in DrawQueue.Items)
                Gpu.Draw(item.ToCall(0));
            Gpu.EndFrame();
        }

        var (work, floor) = Measure.Against(Frame, bare.Draw);
        // The ratio means something only if both did the same work, so a single differing byte
        // throws before any figure is entered.
        if (!Readback.ReadBytes(Gpu.BackBuffer).SequenceEqual(bare.ReadPixels()))
            throw new InvalidOperationException("The host and the bare frame drew different pictures.");

        report.Ratio("100,000 blades in batches of 500, against the bare frame", work, floor, atMost: 1.15);
        // With the limit left at its default of 0, one allocated byte is a miss.
        report.Bytes("allocated in warm frames", Measure.Allocation(Frame, calls: 5));
    }
}
