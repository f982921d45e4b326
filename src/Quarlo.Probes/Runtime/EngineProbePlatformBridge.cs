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

    /// <summary>A new snapshot, which is the caller's to keep or change. The temperature is not known.</summary>
    public ProbePlatformSnapshot CaptureSnapshot() => new() { BatteryPercent = ReadBatteryPercent() };

    /// <summary>What <see cref="CaptureSnapshot"/> reads, with no object to hold it.</summary>
    internal static double? ReadBatteryPercent() => Battery.Current.Level * 100.0;

    private static double GetScreenRefreshRate() => Screen.RefreshRate > 0 ? Screen.RefreshRate : 60;
}
