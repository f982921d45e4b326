using System.Text.Json.Serialization;

namespace Quarlo.Probes.EngineSdk;

/// <summary>One value of a named metric.</summary>
public sealed class SamplePoint
{
    public string SampleId { get; set; } = "";
    public double TimestampMs { get; set; }
    public string? Source { get; set; } = "";
    public string? MetricId { get; set; } = "";
    public string ValueType { get; set; } = "";

    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public JsonNode? Value { get; set; }

    public string? Unit { get; set; } = "";
    public JsonObject Tags { get; set; } = [];
}
