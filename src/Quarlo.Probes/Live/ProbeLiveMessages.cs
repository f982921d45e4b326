namespace Quarlo.Probes.EngineSdk;

// What the receiver is sent, each as one text message: hello, session_start, batches and heartbeats, session_stop.

internal sealed class ProbeLiveHelloMessage
{
    public string Type => "hello";
    public string ProtocolVersion => QuarloVersions.ProtocolVersion;
    public required string DeviceId { get; init; }
    public string ClientVersion => $"com.quarlo.engine/{QuarloVersions.ToolVersion}";
    public required string? Project { get; init; }
    public required string? Platform { get; init; }
}

internal sealed class ProbeLiveSessionStartMessage
{
    public string Type => "session_start";
    public required ProbeLiveSessionStartPayload Session { get; init; }
}

internal sealed record ProbeLiveSessionStartPayload(
    string SessionId,
    string? Project,
    string CaseName,
    string? Platform,
    string? BuildVersion,
    string? BuildNumber,
    string? Environment,
    string? DeviceModel,
    string? DeviceOs);

internal abstract class ProbeLiveBatchMessage<T>(string type)
{
    public string Type => type;
    public string SessionId { get; set; } = "";

    /// <summary>Counts the batches of all kinds together, from 1.</summary>
    public int Sequence { get; set; }

    public required IReadOnlyList<T> Items { get; init; }
}

internal sealed class ProbeLiveSampleBatchMessage() : ProbeLiveBatchMessage<SamplePoint>("sample_batch");

internal sealed class ProbeLiveEventBatchMessage() : ProbeLiveBatchMessage<TraceEvent>("event_batch");

internal sealed class ProbeLiveSpanBatchMessage() : ProbeLiveBatchMessage<TraceSpan>("span_batch");

internal sealed class ProbeLiveFrameSnapshotBatchMessage()
    : ProbeLiveBatchMessage<FrameSnapshotAttachment>("frame_snapshot_batch");

internal sealed class ProbeLiveHeartbeatMessage
{
    public string Type => "heartbeat";
    public required string SessionId { get; init; }
    public required string TimestampUtc { get; init; }
}

internal sealed class ProbeLiveStopMessage
{
    public string Type => "session_stop";
    public required string SessionId { get; init; }
    public required string Reason { get; init; }
}
