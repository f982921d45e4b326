/*
 * Sets limits for crowds of instanced figures: on a recording device, on the GPU against a
 * hand-written draw, and in the game's own crowd scene. Parade builds the figures for the first
 * two, and BareCrowd redraws the last frame's batches for the second. MeasureInTurns alternates
 * two crowd sizes so that their costs can be compared instance by instance.
 */
using Velmar.Benchmarks.Graphics;
using Velmar.Game.Tests;
using Velmar.Logic;

namespace Velmar.Benchmarks.Crowds;

public static class CrowdBudgets
{
    /// <summary>
    /// Odd, so that the sorted turns have a true middle: index 41 / 2 = 20 has twenty on either
    /// side.
    /// </summary>
    private const int Turns = 41;

    [Budget]
    public static void VisibleInstances(Report report)
    {
        using var host = new TestHost();
        var parade = new Parade(host, 10_000);
        host.Recording.KeepsDraws = false;
        // Taken while all 10,000 figures are still registered, before the turns start to remove
        // some.
        long allocated = host.WarmAllocation();
        var (many, few) = MeasureInTurns(parade, 10_000, 1_000);
        report.Time("10,000 visible instances on the recording device", many, atMost: 5e-3);
        report.Ratio("an instance among 10,000, against one among 1,000", many / 10_000, few / 1_000, atMost: 1.2);
        report.Bytes("allocated in warm frames", allocated);
    }

    [Budget]
    public static void SkinnedFigures(Report report)
    {
        ShaderVariant program;
        // The recording host serves only to learn which shader variant the forward pass uses, and
        // one figure is enough for that. It is disposed before the GPU host starts.
        using (var recorder = new TestHost())
        {
            _ = new Parade(recorder, 1);
            program = recorder.Recording.Draws.First(draw => draw.PassName == "Forward").Program;
        }

        using var host = TestHost.WithGpu(BladeField.Width, BladeField.Height);
        _ = new Parade(host, 1_000);
        // Parade has already run frames, so the queue holds the batches to copy.
        using var bare = new BareCrowd(program, DrawQueue.LastFrame.ToArray());
        bare.Draw();
        var (drawn, expected) = (Covered(Readback.ReadBytes(Gpu.BackBuffer)), Covered(bare.ReadPixels()));
        // A fast loop proves nothing if it draws something else. The counts may differ by one
        // percent in whole pixels: 5,050 drawn allows 50.
        if (drawn == 0 || Math.Abs(drawn - expected) > drawn / 100)
            throw new InvalidOperationException($"The host covered {drawn} pixels and the bare loop {expected}.");

        var (work, floor) = Measure.Against(Host.RunFrame, bare.Draw);
        int triangles = DrawQueue.LastFrame[0].Mesh!.Triangles.Length / 3;
        report.Ratio($"1,000 figures of {triangles} triangles, against a hand-written loop", work, floor, atMost: 1.25);
    }

    [Budget]
    public static void CrowdFrame(Report report)
    {
        using var host = RunningGame.Start(GameScenes.Crowd, TestHost.WithGpu(BladeField.Width, BladeField.Height));
        using var bare = new BareFrame();
        host.Run(40);
        var (work, floor) = Measure.Against(Host.RunFrame, bare.Draw);
        report.Ratio("the crowd scene, against the bare frame", work, floor, atMost: 3);
    }

    /// <summary>
    /// Takes four bytes a pixel and counts those whose first byte is above zero.
    /// </summary>
    private static int Covered(byte[] pixels) => pixels.Chunk(4).Count(pixel => pixel[0] > 0);

    /// <summary>The median of many short turns, in each of which the machine slows both sizes alike.</summary>
    private static (double Many, double Few) MeasureInTurns(Parade parade, int many, int few)
    {
        double FrameWith(int count)
        {
            parade.Keep(count);
            return Measure.Briefly(Host.RunFrame);
        }

        // Only to let the JIT settle.
        Measure.Seconds(Host.RunFrame);
        // Sorts by ratio and returns both times of the middle turn, so that they belong to the
        // same moment. The two medians taken separately might not.
        return Enumerable.Range(0, Turns).Select(_ => (Many: FrameWith(many), Few: FrameWith(few)))
            .OrderBy(turn => turn.Many / turn.Few).ElementAt(Turns / 2);
    }
}
