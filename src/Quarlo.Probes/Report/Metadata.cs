using System.Text.Json.Serialization;

namespace Quarlo.Probes.EngineSdk;

internal sealed record Metadata(
    ProjectMetadata Project,
    BuildMetadata Build,
    DeviceMetadata Device,
    SessionMetadata Session,
    AnalysisMetadata Analysis,
    JsonObject Extensions);

internal sealed record ProjectMetadata(
    string? Name, string? Engine, string? EngineVersion, string? Branch, string? Commit);

internal sealed record BuildMetadata(string? BuildVersion, string? BuildNumber, string? Environment, string? Platform);

internal sealed record DeviceMetadata(
    string? Model, string? Os, string? Chipset, [property: JsonPropertyName("memoryMB")] int MemoryMb, double ScreenHz);

internal sealed record SessionMetadata(
    string SessionId, string CaseName, string? Operator, string StartedAt, string EndedAt);

internal sealed record AnalysisMetadata(
    IReadOnlyList<RulePackReference> RulePacks, string? BaselineId, GeneratedByInfo GeneratedBy);

internal sealed record RulePackReference(string? Id, string? Version);

internal sealed record GeneratedByInfo(string Tool, string Version);
