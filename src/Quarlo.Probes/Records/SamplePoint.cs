namespace Quarlo.Probes.EngineSdk;

/// <summary>One value of a named metric.</summary>
public sealed class SamplePoint
{
    [JsonPropertyName("sampleId")] public string SampleId { get; set; } = "";
    [JsonPropertyName("timestampMs")] public double TimestampMs { get; set; }
    [JsonPropertyName("source")] public string? Source { get; set; } = "";
    [JsonPropertyName("metricId")] public string? MetricId { get; set; } = "";
    [JsonPropertyName("valueType")] public string ValueType { get; set; } = "";

    [JsonPropertyName("value"), JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public JsonNode? Value { get; set; }

    [JsonPropertyName("unit")] public string? Unit { get; set; } = "";
    [JsonPropertyName("tags")] public JsonObject Tags { get; set; } = [];
}
