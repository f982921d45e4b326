namespace Quarlo.Probes.EngineSdk;

// What the receiver is sent, each as one text message: hello, session_start, batches and heartbeats, session_stop.

internal sealed class ProbeLiveHelloMessage
{
    [JsonPropertyName("type")] public string Type => "hello";
    [JsonPropertyName("protocolVersion")] public string ProtocolVersion => QuarloVersions.ProtocolVersion;
    [JsonPropertyName("deviceId")] public required string DeviceId { get; init; }

    [JsonPropertyName("clientVersion")]
    public string ClientVersion => $"com.quarlo.engine/{QuarloVersions.ToolVersion}";

    [JsonPropertyName("project")] public required string? Project { get; init; }
    [JsonPropertyName("platform")] public required string? Platform { get; init; }
}

internal sealed class ProbeLiveSessionStartMessage
{
    [JsonPropertyName("type")] public string Type => "session_start";
    [JsonPropertyName("session")] public required ProbeLiveSessionStartPayload Session { get; init; }
}

internal sealed class ProbeLiveSessionStartPayload
{
    [JsonPropertyName("sessionId")] public required string SessionId { get; init; }
    [JsonPropertyName("project")] public required string? Project { get; init; }
    [JsonPropertyName("caseName")] public required string CaseName { get; init; }
    [JsonPropertyName("platform")] public required string? Platform { get; init; }
    [JsonPropertyName("buildVersion")] public required string? BuildVersion { get; init; }
    [JsonPropertyName("buildNumber")] public required string? BuildNumber { get; init; }
    [JsonPropertyName("environment")] public required string? Environment { get; init; }
    [JsonPropertyName("deviceModel")] public required string? DeviceModel { get; init; }
    [JsonPropertyName("deviceOs")] public required string? DeviceOs { get; init; }
}

internal abstract class ProbeLiveBatchMessage<T>(string type)
{
    [JsonPropertyName("type")] public string Type => type;
    [JsonPropertyName("sessionId")] public string SessionId { get; set; } = "";

    /// <summary>Counts the batches of all kinds together, from 1.</summary>
    [JsonPropertyName("sequence")] public int Sequence { get; set; }

    [JsonPropertyName("items")] public required IReadOnlyList<T> Items { get; init; }
}

internal sealed class ProbeLiveSampleBatchMessage() : ProbeLiveBatchMessage<RecordedSample>("sample_batch");

internal sealed class ProbeLiveEventBatchMessage() : ProbeLiveBatchMessage<TraceEvent>("event_batch");

internal sealed class ProbeLiveSpanBatchMessage() : ProbeLiveBatchMessage<TraceSpan>("span_batch");

internal sealed class ProbeLiveFrameSnapshotBatchMessage()
    : ProbeLiveBatchMessage<FrameSnapshotAttachment>("frame_snapshot_batch");

internal sealed class ProbeLiveHeartbeatMessage
{
    [JsonPropertyName("type")] public string Type => "heartbeat";
    [JsonPropertyName("sessionId")] public required string SessionId { get; init; }
    [JsonPropertyName("timestampUtc")] public required string TimestampUtc { get; init; }
}

internal sealed class ProbeLiveStopMessage
{
    [JsonPropertyName("type")] public string Type => "session_stop";
    [JsonPropertyName("sessionId")] public required string SessionId { get; init; }
    [JsonPropertyName("reason")] public required string Reason { get; init; }
}
