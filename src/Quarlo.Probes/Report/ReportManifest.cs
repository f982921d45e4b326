namespace Quarlo.Probes.EngineSdk;

internal sealed class ReportManifest
{
    public string ReportVersion => QuarloVersions.ReportVersion;
    public string SchemaVersion => QuarloVersions.SchemaVersion;
    public string CreatedAt { get; init; } = "";
    public string PackageType => "runtime";
    public bool HasStatic => false;
    public bool HasRuntime => true;
    public ReportFileMap Files { get; } = new();
}

/// <summary>
/// Every file that a report can have. The static ones belong to another kind of package, and are only named.
/// </summary>
internal sealed class ReportFileMap
{
    public string Metadata => "metadata.json";
    public string StaticMetrics => "static/metrics.jsonl";
    public string StaticResources => "static/resources.jsonl";
    public string StaticIssues => "static/issues.jsonl";
    public string RuntimeManifest => "runtime/trace-manifest.json";
    public string RuntimeSamples => "runtime/samples.jsonl";
    public string RuntimeEvents => "runtime/events.jsonl";
    public string RuntimeSpans => "runtime/spans.jsonl";
    public string RuntimeIssues => "runtime/issues.jsonl";
    public string RuntimeFrameSnapshots => "attachments/scene-index/frame-snapshots.jsonl";
}
