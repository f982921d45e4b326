namespace Quarlo.Probes.EngineSdk;

/// <summary>What is known about a frame in which something notable happened.</summary>
public sealed class FrameSnapshotAttachment
{
    [JsonPropertyName("frameIndex")] public int FrameIndex { get; set; }
    [JsonPropertyName("timestampMs")] public double TimestampMs { get; set; }
    [JsonPropertyName("scene")] public string Scene { get; set; } = "";
    [JsonPropertyName("thread")] public string Thread { get; set; } = "";
    [JsonPropertyName("fps")] public double? Fps { get; set; }
    [JsonPropertyName("cpuMs")] public double? CpuMs { get; set; }
    [JsonPropertyName("memoryMb")] public double? MemoryMb { get; set; }
    [JsonPropertyName("gcPauseMs")] public double? GcPauseMs { get; set; }
    [JsonPropertyName("gcGeneration")] public int? GcGeneration { get; set; }
    [JsonPropertyName("batteryPercent")] public double? BatteryPercent { get; set; }
    [JsonPropertyName("thermalCelsius")] public double? ThermalCelsius { get; set; }

    /// <summary>Relative to the session folder; empty when the frame has no screenshot.</summary>
    [JsonPropertyName("screenshotPath")] public string ScreenshotPath { get; set; } = "";

    internal FrameSnapshotAttachment CloneFrameSnapshot() => (FrameSnapshotAttachment)MemberwiseClone();
}
