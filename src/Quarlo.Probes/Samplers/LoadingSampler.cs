namespace Quarlo.Probes.EngineSdk;

public sealed class LoadingSampler
{
    internal const string Category = "loading";

    public void OnSpanCompleted(ProbeSession session, TraceSpan span)
    {
        if (span.Category != Category)
            return;

        var payload = new JsonObject { ["spanId"] = span.SpanId, ["name"] = span.Name, ["durationMs"] = span.DurationMs };
        session.AppendSample("loading", "runtime.loading.duration_ms", span.DurationMs, "ms");
        session.AppendEvent("loading_completed", "LoadingCompleted", "info", payload);
    }
}
