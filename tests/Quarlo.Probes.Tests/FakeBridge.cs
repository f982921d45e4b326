/*
 * Gives the tests a platform with fixed device facts, so expected reports can spell them out,
 * while Readings lets a test swap in its own snapshots.
 */
namespace Quarlo.Probes.Tests;

internal sealed class FakeBridge : IProbePlatformBridge
{
    public string Id => "bench-rig";

    public Func<ProbePlatformSnapshot> Readings { get; set; } = () => new();

    public ProbeDeviceInfo CaptureDeviceInfo(ProbeSessionOptions options) =>
        new() { Model = "Slate 7", Os = "Android 14", Chipset = "Octa", MemoryMb = 8192 };

    public ProbePlatformCapabilities GetCapabilities() => new() { SupportsBattery = true };

    public ProbePlatformSnapshot CaptureSnapshot() => Readings();
}
