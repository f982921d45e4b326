namespace Quarlo.Probes.EngineSdk;

internal sealed class ReportManifest
{
    [JsonPropertyName("reportVersion")] public string ReportVersion => QuarloVersions.ReportVersion;
    [JsonPropertyName("schemaVersion")] public string SchemaVersion => QuarloVersions.SchemaVersion;
    [JsonPropertyName("createdAt")] public string CreatedAt { get; init; } = "";
    [JsonPropertyName("packageType")] public string PackageType => "runtime";
    [JsonPropertyName("hasStatic")] public bool HasStatic => false;
    [JsonPropertyName("hasRuntime")] public bool HasRuntime => true;
    [JsonPropertyName("files")] public ReportFileMap Files { get; } = new();
}

/// <summary>
/// Every file that a report can have. The static ones belong to another kind of package, and are only named.
/// </summary>
internal sealed class ReportFileMap
{
    [JsonPropertyName("metadata")] public string Metadata => "metadata.json";
    [JsonPropertyName("staticMetrics")] public string StaticMetrics => "static/metrics.jsonl";
    [JsonPropertyName("staticResources")] public string StaticResources => "static/resources.jsonl";
    [JsonPropertyName("staticIssues")] public string StaticIssues => "static/issues.jsonl";
    [JsonPropertyName("runtimeManifest")] public string RuntimeManifest => "runtime/trace-manifest.json";
    [JsonPropertyName("runtimeSamples")] public string RuntimeSamples => "runtime/samples.jsonl";
    [JsonPropertyName("runtimeEvents")] public string RuntimeEvents => "runtime/events.jsonl";
    [JsonPropertyName("runtimeSpans")] public string RuntimeSpans => "runtime/spans.jsonl";
    [JsonPropertyName("runtimeIssues")] public string RuntimeIssues => "runtime/issues.jsonl";

    [JsonPropertyName("runtimeFrameSnapshots")]
    public string RuntimeFrameSnapshots => "attachments/scene-index/frame-snapshots.jsonl";
}
