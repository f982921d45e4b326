using Velmar.Platform.Device;

namespace Quarlo.Probes.EngineSdk;

/// <summary>Where a session writes, and what its report says about the build. One object serves one session.</summary>
public sealed class ProbeSessionOptions
{
    /// <summary>The root of all reports, until the session replaces it with its own folder.</summary>
    public string OutputDirectory { get; set; } = QuarloRuntimePaths.GetDefaultOutputRootDirectory();

    public string? ProjectName { get; set; } = Host.Settings.ProductName;
    public string? Engine { get; set; } = Host.Name.ToLowerInvariant();
    public string? EngineVersion { get; set; } = Host.Version;
    public string? Branch { get; set; } = "unknown";
    public string? Commit { get; set; } = "unknown";
    public string? BuildVersion { get; set; } = Host.Settings.Version;
    public string? BuildNumber { get; set; } = "0";
    public string? EnvironmentName { get; set; } = "development";
    public string? Platform { get; set; } = SystemFamily.Current.ToString().ToLowerInvariant();
    public string? Operator { get; set; } = "player";
    public string? RulePackId { get; set; } = "common-mobile";
    public string? RulePackVersion { get; set; } = "0.1.0";
    public string? BaselineId { get; set; } = "android-mid";

    /// <summary>The session replaces it with what the bridge reports.</summary>
    public ProbeDeviceInfo Device { get; set; } = new();

    public IProbePlatformBridge PlatformBridge { get; set; } = new EngineProbePlatformBridge();

    /// <summary>Only named in the report: every sampler records, whatever this holds.</summary>
    public List<string> EnabledSamplers { get; set; } = ["frame", "memory", "gc", "loading", "device"];

    public ProbeLiveSessionOptions? LiveSession { get; set; } = new();
}
