namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// A <see cref="SamplePoint"/> as the session keeps it: a value that costs no allocation, and writes the same text.
/// Its number is that of its id. Its tags may be shared, and are never changed; shared ones come with their text.
/// </summary>
[JsonConverter(typeof(RecordedSampleConverter))]
internal readonly record struct RecordedSample(
    int Number, double TimestampMs, string? Source, string? MetricId, string ValueType, double Value, string? Unit,
    JsonObject Tags, byte[]? TagsText = null);
