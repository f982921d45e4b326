/*
 * Checks that the cost of moving one object does not climb as a scene fills up. MeasureFrame
 * builds the same scene at a given size on a host of its own, and the ratio compares the cost per
 * object at the two sizes.
 */
using Velmar.Platform.Pipeline;

namespace Velmar.Benchmarks.Scenes;

public static class SceneBudgets
{
    [Budget]
    public static void MovingObjects(Report report)
    {
        // Thrown away: whichever ran first would pay for the JIT, and a slow floor would hide a real fault.
        MeasureFrame(1_000);
        var (few, _) = MeasureFrame(1_000);
        var (many, allocated) = MeasureFrame(10_000);
        // Each time is divided by its object count, so the larger frame may take up to 15 times as
        // long: if 1,000 objects take 2 ms, 10,000 may take 30 ms.
        report.Ratio("a moving object among 10,000, against one among 1,000", many / 10_000, few / 1_000, atMost: 1.5);
        report.Bytes("allocated in warm frames", allocated);
    }

    private static (double Seconds, long Allocated) MeasureFrame(int objects)
    {
        using var host = new TestHost();
        Stage.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var (cube, material) = (Stage.Cube(), new Material("Lit"));
        for (int i = 0; i < objects; i++)
        {
            var mover = new SceneObject("Mover");
            mover.AddComponent<Mover>();
            mover.Add(new MeshRenderer { Mesh = cube, Material = material });
        }

        // The tuple is evaluated from left to right, so the timed frames have warmed the scene
        // before allocation is counted.
        return (Measure.Seconds(Host.RunFrame), host.WarmAllocation());
    }

    private sealed class Mover : Component
    {
        protected override void OnUpdate() => Transform.Position = Vector3.Up * MathF.Sin(Clock.Time + Id);
    }
}
