namespace Quarlo.Probes.EngineSdk;

internal sealed class Metadata
{
    [JsonPropertyName("project")] public ProjectMetadata Project { get; init; } = new();
    [JsonPropertyName("build")] public BuildMetadata Build { get; init; } = new();
    [JsonPropertyName("device")] public DeviceMetadata Device { get; init; } = new();
    [JsonPropertyName("session")] public SessionMetadata Session { get; init; } = new();
    [JsonPropertyName("analysis")] public AnalysisMetadata Analysis { get; init; } = new();
    [JsonPropertyName("extensions")] public JsonObject Extensions { get; init; } = [];
}

internal sealed class ProjectMetadata
{
    [JsonPropertyName("name")] public string? Name { get; init; } = "";
    [JsonPropertyName("engine")] public string? Engine { get; init; } = "";
    [JsonPropertyName("engineVersion")] public string? EngineVersion { get; init; } = "";
    [JsonPropertyName("branch")] public string? Branch { get; init; } = "";
    [JsonPropertyName("commit")] public string? Commit { get; init; } = "";
}

internal sealed class BuildMetadata
{
    [JsonPropertyName("buildVersion")] public string? BuildVersion { get; init; } = "";
    [JsonPropertyName("buildNumber")] public string? BuildNumber { get; init; } = "";
    [JsonPropertyName("environment")] public string? Environment { get; init; } = "";
    [JsonPropertyName("platform")] public string? Platform { get; init; } = "";
}

internal sealed class DeviceMetadata
{
    [JsonPropertyName("model")] public string? Model { get; init; } = "";
    [JsonPropertyName("os")] public string? Os { get; init; } = "";
    [JsonPropertyName("chipset")] public string? Chipset { get; init; } = "";
    [JsonPropertyName("memoryMB")] public int MemoryMb { get; init; }
    [JsonPropertyName("screenHz")] public double ScreenHz { get; init; }
}

internal sealed class SessionMetadata
{
    [JsonPropertyName("sessionId")] public string? SessionId { get; init; } = "";
    [JsonPropertyName("caseName")] public string? CaseName { get; init; } = "";
    [JsonPropertyName("operator")] public string? Operator { get; init; } = "";
    [JsonPropertyName("startedAt")] public string? StartedAt { get; init; } = "";
    [JsonPropertyName("endedAt")] public string? EndedAt { get; init; } = "";
}

internal sealed class AnalysisMetadata
{
    [JsonPropertyName("rulePacks")] public IReadOnlyList<RulePackReference> RulePacks { get; init; } = [];
    [JsonPropertyName("baselineId")] public string? BaselineId { get; init; } = "";
    [JsonPropertyName("generatedBy")] public GeneratedByInfo GeneratedBy { get; init; } = new();
}

internal sealed class RulePackReference
{
    [JsonPropertyName("id")] public string? Id { get; init; } = "";
    [JsonPropertyName("version")] public string? Version { get; init; } = "";
}

internal sealed class GeneratedByInfo
{
    [JsonPropertyName("tool")] public string? Tool { get; init; } = "";
    [JsonPropertyName("version")] public string? Version { get; init; } = "";
}
