namespace Quarlo.Probes.EngineSdk;

/// <summary>A named interval that has ended.</summary>
public sealed class TraceSpan
{
    public string SpanId { get; set; } = "";
    public string Name { get; set; } = "";
    public string Category { get; set; } = "";
    public double StartMs { get; set; }
    public double EndMs { get; set; }
    public double DurationMs { get; set; }
    public string Status { get; set; } = "";
    public JsonObject Payload { get; set; } = [];
    public JsonObject Tags { get; set; } = [];
}
