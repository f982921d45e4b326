namespace Quarlo.Probes.EngineSdk;

public sealed class PlatformSampler
{
    public void Record(ProbeSession session, ProbePlatformSnapshot snapshot)
    {
        session.UpdateLatestPlatformSnapshot(snapshot);
        if (snapshot.BatteryPercent is { } battery)
            session.AppendOwnSample("device", "runtime.device.battery_percent", battery, "percent");
        if (snapshot.ThermalCelsius is { } temperature)
            session.AppendOwnSample("device", "runtime.device.thermal_celsius", temperature, "celsius");
    }
}
