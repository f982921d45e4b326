namespace Quarlo.Probes.EngineSdk;

/// <summary>The way to the one current <see cref="ProbeSession"/>. Main thread only.</summary>
public static class Probe
{
    private static ProbeSession? currentSession;

    public static bool IsRunning => currentSession is not null;

    /// <summary>
    /// Ends, a fraction of a second after a stop, once the live receiver has been told or given up on. An application
    /// waits for it before it exits. It needs no frames and never fails.
    /// </summary>
    public static Task LiveSessionStop { get; internal set; } = Task.CompletedTask;

    private static ProbeSession Session =>
        currentSession ?? throw new InvalidOperationException("Probe session has not been started.");

    public static ProbeSession StartSession(string caseName) => StartSession(caseName, new ProbeSessionOptions());

    /// <inheritdoc cref="ProbeSession(string, ProbeSessionOptions)"/>
    public static ProbeSession StartSession(string caseName, ProbeSessionOptions options)
    {
        if (IsRunning)
        {
            throw new InvalidOperationException(
                "Probe session is already running. Stop the current session before starting a new one.");
        }

        return currentSession = new ProbeSession(caseName, options);
    }

    public static void MarkScene(string? sceneName) => Session.MarkScene(sceneName);

    /// <inheritdoc cref="ProbeSession.BeginSpan(string)"/>
    public static string BeginSpan(string spanName) => Session.BeginSpan(spanName);

    public static string BeginSpan(string spanName, string? category) => Session.BeginSpan(spanName, category);

    public static void EndSpan(string spanId) => Session.EndSpan(spanId);

    public static void EndSpan(string spanId, string? status) => Session.EndSpan(spanId, status);

    /// <inheritdoc cref="ProbeSession.AddTag"/>
    public static void AddTag(string key, string? value) => Session.AddTag(key, value);

    public static void RecordEvent(string? eventType, string? name, string? severity, JsonObject? payload = null,
        IReadOnlyDictionary<string, string?>? extraTags = null) =>
        Session.RecordEvent(eventType, name, severity, payload, extraTags);

    public static void RecordMetric(string? source, string? metricId, double value, string? unit,
        string? extraTagKey = null, string? extraTagValue = null,
        string? extraTagKey2 = null, string? extraTagValue2 = null) =>
        Session.RecordMetric(source, metricId, value, unit, extraTagKey, extraTagValue, extraTagKey2, extraTagValue2);

    /// <inheritdoc cref="QuarloRuntimeProbeBehaviour.RequestScreenshotHotspot"/>
    public static void MarkScreenshotHotspot(int durationFrames = 0, string? reason = null) =>
        QuarloRuntimeProbeBehaviour.RequestScreenshotHotspot(durationFrames, reason);

    /// <summary>Writes the report. Even if that fails, another session can be started.</summary>
    public static ProbeSnapshot StopSession(string? endReason = ProbeSession.ManualStop)
    {
        var session = Session;
        currentSession = null;
        return session.StopAndExport(endReason);
    }

    internal static void ResetForDomainReload() => currentSession = null;
}
