namespace Quarlo.Probes.EngineSdk;

/// <summary>A session's only view of the device.</summary>
public interface IProbePlatformBridge
{
    /// <summary>Names the bridge in the report.</summary>
    string Id { get; }

    ProbeDeviceInfo CaptureDeviceInfo(ProbeSessionOptions options);

    ProbePlatformCapabilities GetCapabilities();

    /// <summary>The readings that can be had now. Never null.</summary>
    ProbePlatformSnapshot CaptureSnapshot();
}

public sealed class ProbeDeviceInfo
{
    public string? Model { get; set; } = "unknown";
    public string? Os { get; set; } = "unknown";
    public string? Chipset { get; set; } = "unknown";
    public int MemoryMb { get; set; }
    public double ScreenHz { get; set; } = 60;
}

public sealed class ProbePlatformCapabilities
{
    public bool SupportsBattery { get; set; }
    public bool SupportsThermal { get; set; }
}

public sealed class ProbePlatformSnapshot
{
    public double? BatteryPercent { get; set; }
    public double? ThermalCelsius { get; set; }
}
