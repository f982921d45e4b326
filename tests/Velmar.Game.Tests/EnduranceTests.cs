/*
 * Goes round four scenes again and again at changing back buffer sizes, and compares a census of
 * live objects taken after the first rounds with one taken after the last. The two can be compared
 * only because TakeCensus restores the same size, random seed and scene before it counts.
 */
using Quarlo.Probes.EngineSdk;

namespace Velmar.Game.Tests;

public sealed class EnduranceTests
{
    private const int Rounds = 50;
    private const long HeapSlack = 2 << 20;

    private static readonly Key[] s_sceneKeys = [Key.F1, Key.F2, Key.F3, Key.F4];

    [Fact]
    public void Going_round_the_scenes_while_resizing_and_probing_leaks_nothing()
    {
        using var host = RunningGame.Start(
            GameScenes.Effects, TestHost.WithGpu(160, 90, hookAssemblies: typeof(Probe).Assembly));
        var probe = World.FindComponent<QuarloRuntimeProbeBehaviour>()!;
        probe.enableFrameScreenshots = true;
        probe.StartProbe();

        // Things reach the device when they are first seen, so the first round lingers and looks far to the sides.
        GoRound(host, (160, 90), frames: 20);
        GoRound(host, (400, 5), frames: 5);
        var first = TakeCensus(host);
        // The product is taken before the remainder, so round 10 gives 1 + 370 % 200 = 171 by 1 +
        // 530 % 120 = 51. The added 1 keeps both sides above zero.
        for (int round = 1; round < Rounds; round++)
            GoRound(host, (1 + round * 37 % 200, 1 + round * 53 % 120), frames: 1);
        var last = TakeCensus(host);

        // The heap is zeroed in both copies, so that record equality demands exact counts of the
        // rest; the heap has a tolerance of its own.
        Assert.Equal(first with { Heap = 0 }, last with { Heap = 0 });
        Assert.InRange(last.Heap - first.Heap, long.MinValue, HeapSlack);
    }

    private static void GoRound(TestHost host, (int Width, int Height) size, int frames)
    {
        foreach (var key in s_sceneKeys)
        {
            Gpu.ResizeBackBuffer(160, 90);
            SharedRandom.Seed(1);
            host.Press(key);
            Gpu.ResizeBackBuffer(size.Width, size.Height);
            host.Run(frames);
        }
    }

    // Taken in one scene at one size, once the temporary targets of the others have aged out.
    private static Census TakeCensus(TestHost host)
    {
        Gpu.ResizeBackBuffer(160, 90);
        SharedRandom.Seed(1);
        host.Press(Key.F4);
        host.Run(30);
        return new Census(
            host.Device.LiveResources,
            Material.LiveCount,
            World.FindComponents<Transform>(includeInactive: true).Count,
            GC.GetTotalMemory(forceFullCollection: true));
    }

    private readonly record struct Census(ResourceCounts OnDevice, int Materials, int SceneObjects, long Heap);
}
