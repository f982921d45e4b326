namespace Quarlo.Probes.EngineSdk;

public sealed class PlatformSampler
{
    public void Record(ProbeSession session, ProbePlatformSnapshot snapshot)
    {
        session.UpdateLatestPlatformSnapshot(snapshot);
        if (snapshot.BatteryPercent is { } battery)
            session.AppendSample("device", "runtime.device.battery_percent", "float", battery, "percent");
        if (snapshot.ThermalCelsius is { } temperature)
            session.AppendSample("device", "runtime.device.thermal_celsius", "float", temperature, "celsius");
    }
}
