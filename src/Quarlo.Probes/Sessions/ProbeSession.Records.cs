namespace Quarlo.Probes.EngineSdk;

// The live client reads each record on another thread, so none is changed once it has been written.
public sealed partial class ProbeSession
{
    private readonly OrderedDictionary<string, ActiveSpan> activeSpans = [];
    private readonly LoadingSampler loadingSampler = new();
    private readonly SharedTags plainTags = new(null);
    private readonly SharedTags threadTags = new("thread");
    private int sampleCounter;
    private int eventCounter;
    private int spanCounter;
    private int sampleCount;
    private int eventCount;
    private int spanCount;

    public void RecordMetric(string? source, string? metricId, double value, string? unit,
        string? extraTagKey = null, string? extraTagValue = null,
        string? extraTagKey2 = null, string? extraTagValue2 = null)
    {
        EnsureRunning();
        AppendSample(source, metricId, "float", value, unit, extraTagKey, extraTagValue, extraTagKey2, extraTagValue2);
    }

    /// <summary>The payload is copied, so the caller may go on using it.</summary>
    public void RecordEvent(string? eventType, string? name, string? severity, JsonObject? payload = null,
        IReadOnlyDictionary<string, string?>? extraTags = null)
    {
        EnsureRunning();
        AppendEvent(eventType, name, severity, payload?.DeepClone().AsObject(), extraTags);
    }

    /// <summary>Gives the id to end the span with. A name that holds "load" makes it a loading span.</summary>
    public string BeginSpan(string spanName)
    {
        bool isLoading = spanName?.Contains("load", StringComparison.OrdinalIgnoreCase) ?? false;
        return BeginSpan(spanName!, isLoading ? LoadingSampler.Category : null);
    }

    public string BeginSpan(string spanName, string? category)
    {
        EnsureRunning();
        if (spanName.IsBlank())
            throw new ArgumentException("Span name must not be empty.", nameof(spanName));

        var span = new ActiveSpan($"span_{++spanCounter:D6}", spanName, category.IfBlank("custom"), GetTimestampMs());
        activeSpans.Add(span.SpanId, span);
        return span.SpanId;
    }

    public void EndSpan(string spanId, string? status = null)
    {
        EnsureRunning();
        if (spanId is null || !activeSpans.Remove(spanId, out var active))
            throw new InvalidOperationException($"Span '{spanId}' does not exist.");

        double endMs = GetTimestampMs();
        var span = new TraceSpan
        {
            SpanId = active.SpanId,
            Name = active.Name,
            Category = active.Category,
            StartMs = active.StartMs,
            EndMs = endMs,
            DurationMs = Math.Max(0, endMs - active.StartMs),
            Status = status.IfBlank("ok"),
            Tags = BuildTags(),
        };
        spanWriter.Write(span);
        spanCount++;
        liveSessionClient?.EnqueueSpan(span);
        loadingSampler.OnSpanCompleted(this, span);
    }

    internal void AppendSample(string? source, string? metricId, string valueType, double value, string? unit,
        string? extraTagKey = null, string? extraTagValue = null,
        string? extraTagKey2 = null, string? extraTagValue2 = null)
    {
        double now = GetTimestampMs();
        if (extraTagKey.IsBlank() && extraTagKey2.IsBlank())
        {
            var (tags, text) = plainTags.Get(this);
            AppendSample(new(NextSampleNumber(), now, source, metricId, valueType, value, unit, tags, text));
            return;
        }

        AppendSample(source, metricId, valueType, value, unit, now,
            BuildTags(extraTagKey, extraTagValue, extraTagKey2, extraTagValue2));
    }

    /// <summary>For samples of one moment. They may share their tags, which are most of a sample's memory.</summary>
    internal void AppendSample(string? source, string? metricId, string valueType, double value, string? unit,
        double timestampMs, JsonObject tags) =>
        AppendSample(new(NextSampleNumber(), timestampMs, source, metricId, valueType, value, unit, tags));

    internal int NextSampleNumber() => ++sampleCounter;

    /// <summary>
    /// For the samplers' own samples, with the shared tags. Their texts are known, so the line can wait for a batch.
    /// </summary>
    internal void AppendOwnSample(string source, string metricId, double value, string unit)
    {
        double now = GetTimestampMs();
        var (tags, text) = plainTags.Get(this);
        var sample = new RecordedSample(NextSampleNumber(), now, source, metricId, "float", value, unit, tags, text);
        sampleWriter.Defer(sample);
        sampleCount++;
        liveSessionClient?.EnqueueSample(sample);
    }

    /// <summary>The two samples of a frame, which <see cref="AppendOwnSample"/> would write one by one.</summary>
    internal void AppendFrameSamples(in RecordedSample fps, in RecordedSample cpuMs)
    {
        sampleWriter.Defer(fps);
        sampleWriter.Defer(cpuMs);
        sampleCount += 2;
        liveSessionClient?.EnqueueSamples(fps, cpuMs);
    }

    internal void AppendSample(in RecordedSample sample)
    {
        sampleWriter.Write(sample);
        sampleCount++;
        liveSessionClient?.EnqueueSample(sample);
    }

    internal void AppendEvent(string? eventType, string? name, string? severity, JsonObject? payload,
        IReadOnlyDictionary<string, string?>? extraTags = null)
    {
        var traceEvent = new TraceEvent
        {
            EventId = $"event_{++eventCounter:D6}",
            TimestampMs = GetTimestampMs(),
            EventType = eventType,
            Name = name,
            Severity = severity,
            Payload = payload ?? [],
            Tags = BuildTags(extraTags),
        };
        eventWriter.Write(traceEvent);
        eventCount++;
        liveSessionClient?.EnqueueEvent(traceEvent);
    }

    /// <summary>The scene, the session's tags, then the extra ones. A repeated key keeps its first place.</summary>
    internal JsonObject BuildTags(IReadOnlyDictionary<string, string?>? extraTags = null)
    {
        var tags = new JsonObject();
        if (!CurrentScene.IsBlank())
            tags["scene"] = CurrentScene;
        foreach (var (key, value) in Tags)
            tags[key] = value;
        foreach (var (key, value) in extraTags ?? Enumerable.Empty<KeyValuePair<string, string?>>())
            tags[key] = value;
        return tags;
    }

    /// <inheritdoc cref="BuildTags(IReadOnlyDictionary{string, string})"/>
    internal JsonObject BuildTags(
        string? extraTagKey, string? extraTagValue, string? extraTagKey2 = null, string? extraTagValue2 = null)
    {
        var tags = BuildTags();
        if (!extraTagKey.IsBlank())
            tags[extraTagKey] = extraTagValue ?? "";
        if (!extraTagKey2.IsBlank())
            tags[extraTagKey2] = extraTagValue2 ?? "";
        return tags;
    }

    /// <summary>The tags of a frame sample, which the frame's two samples and the frames after it share.</summary>
    internal (JsonObject Tags, byte[] Text) ThreadTags(string thread) => threadTags.Get(this, thread);

    private void CloseOpenSpans()
    {
        foreach (string? spanId in activeSpans.Keys.ToArray())
            EndSpan(spanId, "auto_closed");
    }

    private readonly record struct ActiveSpan(string SpanId, string Name, string Category, double StartMs);
}
