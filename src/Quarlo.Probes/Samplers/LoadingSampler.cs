namespace Quarlo.Probes.EngineSdk;

public sealed class LoadingSampler
{
    internal const string Category = "loading";

    public void OnSpanCompleted(ProbeSession session, TraceSpan span)
    {
        if (span.Category != Category)
            return;

        session.AppendSample("loading", "runtime.loading.duration_ms", "float", span.DurationMs, "ms");
        session.AppendEvent("loading_completed", "LoadingCompleted", "info",
            new() { ["spanId"] = span.SpanId, ["name"] = span.Name, ["durationMs"] = span.DurationMs });
    }
}
