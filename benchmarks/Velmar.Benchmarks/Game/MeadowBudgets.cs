using Velmar.Benchmarks.Graphics;
using Velmar.Game.Tests;
using Velmar.Logic;
using Velmar.Platform.Input;

namespace Velmar.Benchmarks.Game;

public static class MeadowBudgets
{
    [Budget]
    public static void Frame(Report report)
    {
        using var host = RunningGame.Start(GameScenes.Meadow, TestHost.WithGpu(BladeField.Width, BladeField.Height));
        using var bare = new BareFrame();
        var (work, floor) = Measure.Against(RunToAndFro, bare.Draw, samples: 121);
        report.Ratio("the meadow with the character running, against the bare frame", work, floor, atMost: 3);
    }

    [Budget]
    public static void FrameLogic(Report report)
    {
        using var host = RunningGame.Start(GameScenes.Meadow);
        host.Recording.KeepsDraws = false;

        // Until the trail of footprints has its full length.
        while (Clock.Time < 30)
            RunToAndFro();
        report.Time("the same frame on the recording device", Measure.Seconds(RunToAndFro), atMost: 2e-3);
        report.Bytes("allocated in 600 warm frames", Measure.Allocation(RunToAndFro, calls: 600));
    }

    /// <summary>Towards the lake and back, so that the character never stops and the view stays the full one.</summary>
    internal static void RunToAndFro()
    {
        bool outward = Clock.Time % 3 < 1.5f;
        InputFeed.SetKey(Key.W, outward);
        InputFeed.SetKey(Key.S, !outward);
        Host.RunFrame();
    }
}
