using ToonRender;
using Velmar.Benchmarks.Graphics;
using Velmar.Platform.Pipeline;

namespace Velmar.Benchmarks.Reflections;

public static class ReflectionBudgets
{
    [Budget]
    public static void PlanarReflection(Report report) => MeasureFeature(report, () =>
        new MobileSSPRRendererFeature { Settings = { SSPRShader = ComputeShader.Find("MobileSSPRComputeShader") } });

    [Budget]
    public static void PlanarReflectionByVolume(Report report) => MeasureFeature(report, () =>
    {
        var effect = new SSPR();
        effect.enable.Override(true);
        new SceneObject("Volume").Add(new Volume { Effects = [effect] });
        return new SSPRRenderFeature { cs = ComputeShader.Find("SSPR") };
    });

    /// <summary>What the feature adds to a frame, with the copies of depth and colour that it asks for.</summary>
    private static void MeasureFeature(Report report, Func<RenderFeature> create)
    {
        using var host = TestHost.WithGpu(BladeField.Width, BladeField.Height);
        using var bare = new BareFrame();
        var feature = create();
        Stage.AddCamera(new Vector3(0, 2, -10), Vector3.Zero, feature);

        // A wall that fills the screen above its foot, so that every pixel there is reflected.
        Stage.AddBox(new Vector3(0, 10, 0), new Vector3(40, 20, 1), Color.Red);

        void Frame(bool reflects)
        {
            feature.IsEnabled = reflects;
            host.Run();
        }

        var (with, without) = Measure.Against(() => Frame(reflects: true), () => Frame(reflects: false));
        report.Ratio("at 1280x720, against the bare frame", with - without, Measure.Seconds(bare.Draw), atMost: 0.25);
        report.Bytes("allocated in warm frames", Measure.Allocation(() => Frame(reflects: true), calls: 5));
    }
}
