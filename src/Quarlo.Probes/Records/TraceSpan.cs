namespace Quarlo.Probes.EngineSdk;

/// <summary>A named interval that has ended.</summary>
public sealed class TraceSpan
{
    [JsonPropertyName("spanId")] public string SpanId { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("category")] public string Category { get; set; } = "";
    [JsonPropertyName("startMs")] public double StartMs { get; set; }
    [JsonPropertyName("endMs")] public double EndMs { get; set; }
    [JsonPropertyName("durationMs")] public double DurationMs { get; set; }
    [JsonPropertyName("status")] public string Status { get; set; } = "";
    [JsonPropertyName("payload")] public JsonObject Payload { get; set; } = [];
    [JsonPropertyName("tags")] public JsonObject Tags { get; set; } = [];
}
