namespace Quarlo.Probes.EngineSdk;

internal sealed record TraceManifest(
    string TraceVersion, string SessionId, TraceTimebase Timebase, IReadOnlyList<string> Samplers);

internal sealed record TraceTimebase(string Unit, double Origin);
