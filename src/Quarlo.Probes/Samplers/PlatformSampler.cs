namespace Quarlo.Probes.EngineSdk;

public sealed class PlatformSampler
{
    public void Record(ProbeSession session, ProbePlatformSnapshot snapshot) =>
        Record(session, snapshot.BatteryPercent, snapshot.ThermalCelsius);

    /// <summary>The readings of a snapshot, without one. An absent reading clears the last one.</summary>
    internal void Record(ProbeSession session, double? batteryPercent, double? thermalCelsius)
    {
        session.UpdateLatestPlatformSnapshot(batteryPercent, thermalCelsius);
        if (batteryPercent is { } battery)
            session.AppendOwnSample("device", "runtime.device.battery_percent", battery, "percent");
        if (thermalCelsius is { } temperature)
            session.AppendOwnSample("device", "runtime.device.thermal_celsius", temperature, "celsius");
    }
}
