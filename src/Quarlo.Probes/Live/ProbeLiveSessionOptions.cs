using System.Globalization;

namespace Quarlo.Probes.EngineSdk;

/// <summary>Whether a session is streamed to a receiver while it runs, where to, and how often.</summary>
public sealed class ProbeLiveSessionOptions
{
    internal const string DefaultHost = "127.0.0.1";
    internal const int DefaultPort = 5076;
    internal const int LeastConnectTimeoutMs = 1000;
    internal const float LeastHeartbeatSeconds = 0.5f;
    internal const float LeastBatchSeconds = 0.2f;

    public bool Enabled { get; set; }
    public string? ReceiverHost { get; set; } = DefaultHost;
    public int ReceiverPort { get; set; } = DefaultPort;

    /// <summary>At least 1000 is used.</summary>
    public int ConnectTimeoutMs { get; set; } = 3000;

    /// <summary>At least 0.5 is used.</summary>
    public float HeartbeatIntervalSeconds { get; set; } = 2;

    /// <summary>At least 0.2 is used.</summary>
    public float BatchIntervalSeconds { get; set; } = 0.5f;

    /// <summary>For the last flush and the stop message together.</summary>
    internal int StopTimeoutMs { get; set; } = 150;

    /// <summary>Batches and heartbeats wait while a screenshot is uploaded, so one must not take for ever.</summary>
    internal int UploadTimeoutMs { get; set; } = 5000;

    private string Receiver => $"{ReceiverHost.IfBlank(DefaultHost).Trim()}:{ReceiverPort}";

    public Uri BuildWebSocketUri() => new($"ws://{Receiver}/ws/live");

    public Uri BuildScreenshotUploadUri(string? sessionId, int frameIndex, double timestampMs, string? relativePath)
    {
        string timestamp = timestampMs.ToString("0.###", CultureInfo.InvariantCulture);
        string session = $"http://{Receiver}/api/live/session/{Escape(sessionId)}";
        return new($"{session}/attachments/screenshot?frameIndex={frameIndex}"
            + $"&timestampMs={Escape(timestamp)}&relativePath={Escape(relativePath)}");

        static string Escape(string? text) => Uri.EscapeDataString(text ?? "");
    }
}
