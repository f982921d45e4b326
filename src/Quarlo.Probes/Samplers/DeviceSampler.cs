namespace Quarlo.Probes.EngineSdk;

public sealed class DeviceSampler
{
    public ProbeDeviceInfo Capture(ProbeSessionOptions options) => options.PlatformBridge.CaptureDeviceInfo(options);
}
