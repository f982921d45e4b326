namespace Quarlo.Probes.EngineSdk;

internal static class QuarloVersions
{
    public const string ReportVersion = "0.1.0";
    public const string SchemaVersion = "0.1.0";
    public const string TraceVersion = "0.1.0";
    public const string ToolVersion = "0.1.0";
    public const string ProtocolVersion = "0.1.0";
}
