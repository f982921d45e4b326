namespace Quarlo.Probes.EngineSdk;

/// <summary>Something that happened. Its type is a machine name in snake case; its name is for people.</summary>
public sealed class TraceEvent
{
    public string EventId { get; set; } = "";
    public double TimestampMs { get; set; }
    public string? EventType { get; set; } = "";
    public string? Name { get; set; } = "";
    public string? Severity { get; set; } = "";
    public JsonObject Payload { get; set; } = [];
    public JsonObject Tags { get; set; } = [];
}
