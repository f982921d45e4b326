namespace Quarlo.Probes.EngineSdk;

/// <summary>Something that happened. Its type is a machine name in snake case; its name is for people.</summary>
public sealed class TraceEvent
{
    [JsonPropertyName("eventId")] public string EventId { get; set; } = "";
    [JsonPropertyName("timestampMs")] public double TimestampMs { get; set; }
    [JsonPropertyName("eventType")] public string? EventType { get; set; } = "";
    [JsonPropertyName("name")] public string? Name { get; set; } = "";
    [JsonPropertyName("severity")] public string? Severity { get; set; } = "";
    [JsonPropertyName("payload")] public JsonObject Payload { get; set; } = [];
    [JsonPropertyName("tags")] public JsonObject Tags { get; set; } = [];
}
