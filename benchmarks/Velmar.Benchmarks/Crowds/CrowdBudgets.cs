using Velmar.Benchmarks.Graphics;
using Velmar.Game.Tests;
using Velmar.Logic;
using Velmar.Logic.Crowds;
using Velmar.Platform.Assets;

namespace Velmar.Benchmarks.Crowds;

public static class CrowdBudgets
{
    [Budget]
    public static void VisibleInstances(Report report)
    {
        var (few, _) = MeasureFrame(1_000);
        var (many, allocated) = MeasureFrame(10_000);
        report.Time("10,000 visible instances on the recording device", many, atMost: 5e-3);
        report.Ratio("an instance among 10,000, against one among 1,000", many / 10_000, few / 1_000, atMost: 1.2);
        report.Bytes("allocated in warm frames", allocated);
    }

    [Budget]
    public static void SkinnedFigures(Report report)
    {
        ShaderVariant program;
        using (var recorder = Parade(new TestHost(), 1))
            program = recorder.Recording.Draws.First(draw => draw.PassName == "Forward").Program;

        using var host = Parade(TestHost.WithGpu(BladeField.Width, BladeField.Height), 1_000);
        using var bare = new BareCrowd(program, DrawQueue.LastFrame.ToArray());
        bare.Draw();
        var (drawn, expected) = (Covered(Readback.ReadBytes(Gpu.BackBuffer)), Covered(bare.ReadPixels()));
        if (drawn == 0 || Math.Abs(drawn - expected) > drawn / 100)
            throw new InvalidOperationException($"The host covered {drawn} pixels and the bare loop {expected}.");

        var (work, floor) = Measure.Against(Host.RunFrame, bare.Draw);
        report.Ratio("1,000 figures at their finest, against a hand-written loop", work, floor, atMost: 1.25);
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

    private static int Covered(byte[] pixels) => pixels.Chunk(4).Count(pixel => pixel[0] > 0);

    private static (double Seconds, long Allocated) MeasureFrame(int count)
    {
        using var host = Parade(new TestHost(), count);
        host.Recording.KeepsDraws = false;
        return (Measure.Seconds(Host.RunFrame), host.WarmAllocation());
    }

    /// <summary>A square of running figures, each in a colour and a phase of its own, and all in view.</summary>
    private static TestHost Parade(TestHost host, int count)
    {
        RunningGame.Start(GameScenes.Effects, host);
        World.Load("Parade", []);
        World.Find("Game")!.SetActive(false);
        World.FindComponent<Logic.Interface.Hud>()!.SceneObject.SetActive(false);

        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        Stage.AddCamera(new Vector3(0, 1.2f * side + 2, -1.3f * side - 2), Vector3.Zero).RendersShadows = false;
        Stage.AddSun(new Vector3(1, -2, 2));
        var body = AssetStore.Require<Template>("Crowds/Hero");
        for (var i = 0; i < count; i++)
        {
            var place = new Vector3(i % side - side / 2, 0, i / side - side / 2) * 1.4f;
            var clothes = new Color(1, SharedRandom.Value, SharedRandom.Value);
            body.Instantiate(place, Quaternion.Identity)
                .Add(new Figure { Clothes = clothes, Clip = Clips.Run, Phase = SharedRandom.Value });
        }

        host.Run(3);
        return DrawQueue.LastFrame.ToArray().Sum(draw => draw.InstanceCount) == count
            ? host
            : throw new InvalidOperationException("Some figures are out of view.");
    }
}
