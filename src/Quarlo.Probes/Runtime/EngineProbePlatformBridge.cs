using Velmar.Platform.Device;
using Velmar.Platform.Graphics;

namespace Quarlo.Probes.EngineSdk;

public sealed class EngineProbePlatformBridge : IProbePlatformBridge
{
    public string Id => "engine-runtime";

    public ProbeDeviceInfo CaptureDeviceInfo(ProbeSessionOptions options) => new()
    {
        Model = Machine.Model.IfBlank("unknown"),
        Os = Machine.System.IfBlank("unknown"),
        Chipset = Machine.Processor.IfBlank("unknown"),
        MemoryMb = Math.Max(1, (int)(Machine.MemoryBytes >> 20)),
        ScreenHz = GetScreenRefreshRate(),
    };

    public ProbePlatformCapabilities GetCapabilities() => new()
    {
        SupportsBattery = SystemFamily.Current is SystemFamily.Android or SystemFamily.IOS
            || Battery.Current.Status != BatteryStatus.Unknown,
    };

    private readonly ProbePlatformSnapshot snapshot = new();

    /// <summary>Refills one object, which the session reads at once, so that a sampled frame allocates nothing.</summary>
    public ProbePlatformSnapshot CaptureSnapshot()
    {
        snapshot.BatteryPercent = Battery.Current.Level * 100.0;
        return snapshot;
    }

    private static double GetScreenRefreshRate() => Screen.RefreshRate > 0 ? Screen.RefreshRate : 60;
}
