namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// The result of a stopped session. A session keeps counts and not records, so its samples, events and spans are found
/// only in the files under <see cref="ExportDirectory"/>, and their lists here are empty.
/// </summary>
public sealed record ProbeSnapshot(
    string SessionId,
    string CaseName,
    string CurrentScene,
    DateTimeOffset StartedAt,
    DateTimeOffset EndedAt,
    IReadOnlyDictionary<string, string> Tags,
    IReadOnlyList<string> Samplers,
    IReadOnlyList<SamplePoint> Samples,
    IReadOnlyList<TraceEvent> Events,
    IReadOnlyList<TraceSpan> Spans,
    IReadOnlyList<FrameSnapshotAttachment> FrameSnapshots,
    int SampleCount,
    int EventCount,
    int SpanCount,
    int FrameSnapshotCount,
    string ExportDirectory,
    string PlatformBridgeId,
    ProbePlatformCapabilities PlatformCapabilities);
