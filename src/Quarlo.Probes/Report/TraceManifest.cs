namespace Quarlo.Probes.EngineSdk;

internal sealed class TraceManifest
{
    [JsonPropertyName("traceVersion")] public string TraceVersion => QuarloVersions.TraceVersion;
    [JsonPropertyName("sessionId")] public string SessionId { get; init; } = "";
    [JsonPropertyName("timebase")] public TraceTimebase Timebase { get; } = new();
    [JsonPropertyName("samplers")] public IReadOnlyList<string> Samplers { get; init; } = [];
}

/// <summary>Records are timed in milliseconds from the creation of their session.</summary>
internal sealed class TraceTimebase
{
    [JsonPropertyName("unit")] public string Unit => "ms";
    [JsonPropertyName("origin")] public double Origin => 0;
}
