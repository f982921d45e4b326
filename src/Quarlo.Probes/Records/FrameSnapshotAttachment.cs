namespace Quarlo.Probes.EngineSdk;

/// <summary>What is known about a frame in which something notable happened.</summary>
public sealed class FrameSnapshotAttachment
{
    public int FrameIndex { get; set; }
    public double TimestampMs { get; set; }
    public string Scene { get; set; } = "";
    public string Thread { get; set; } = "";
    public double? Fps { get; set; }
    public double? CpuMs { get; set; }
    public double? MemoryMb { get; set; }
    public double? GcPauseMs { get; set; }
    public int? GcGeneration { get; set; }
    public double? BatteryPercent { get; set; }
    public double? ThermalCelsius { get; set; }

    /// <summary>Relative to the session folder; empty when the frame has no screenshot.</summary>
    public string ScreenshotPath { get; set; } = "";

    internal FrameSnapshotAttachment CloneFrameSnapshot() => (FrameSnapshotAttachment)MemberwiseClone();
}
