using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

internal static class RuntimeReportExporter
{
    /// <summary>Completes the folder of a stopped session, keeping the record files that the session wrote.</summary>
    public static void Export(ProbeSnapshot snapshot, ProbeSessionOptions options)
    {
        string folder = Path.GetFullPath(snapshot.ExportDirectory);
        var manifest = new ReportManifest { CreatedAt = ReportJson.FormatTime(snapshot.EndedAt) };
        var trace = new TraceManifest { SessionId = snapshot.SessionId, Samplers = snapshot.Samplers };
        var files = manifest.Files;

        WriteJson(PathOf("manifest.json"), manifest);
        WriteJson(PathOf(files.Metadata), BuildMetadata(snapshot, options));
        WriteJson(PathOf(files.RuntimeManifest), trace);
        EnsureJsonLines(PathOf(files.RuntimeSamples), snapshot.Samples);
        EnsureJsonLines(PathOf(files.RuntimeEvents), snapshot.Events);
        EnsureJsonLines(PathOf(files.RuntimeSpans), snapshot.Spans);
        File.WriteAllBytes(PathOf(files.RuntimeIssues), []);
        WriteJsonLines(PathOf(files.RuntimeFrameSnapshots), snapshot.FrameSnapshots);

        string PathOf(string entry) => QuarloRuntimePaths.Resolve(folder, entry);
    }

    private static Metadata BuildMetadata(ProbeSnapshot snapshot, ProbeSessionOptions options) => new()
    {
        Project = new()
        {
            Name = options.ProjectName,
            Engine = options.Engine,
            EngineVersion = options.EngineVersion,
            Branch = options.Branch,
            Commit = options.Commit,
        },
        Build = new()
        {
            BuildVersion = options.BuildVersion,
            BuildNumber = options.BuildNumber,
            Environment = options.EnvironmentName,
            Platform = options.Platform,
        },
        Device = new()
        {
            Model = options.Device.Model,
            Os = options.Device.Os,
            Chipset = options.Device.Chipset,
            MemoryMb = options.Device.MemoryMb,
            ScreenHz = options.Device.ScreenHz,
        },
        Session = new()
        {
            SessionId = snapshot.SessionId,
            CaseName = snapshot.CaseName,
            Operator = options.Operator,
            StartedAt = ReportJson.FormatTime(snapshot.StartedAt),
            EndedAt = ReportJson.FormatTime(snapshot.EndedAt),
        },
        Analysis = new()
        {
            RulePacks = [new() { Id = options.RulePackId, Version = options.RulePackVersion }],
            BaselineId = options.BaselineId,
            GeneratedBy = new() { Tool = "engine-sdk", Version = QuarloVersions.ToolVersion },
        },
        Extensions = BuildExtensions(snapshot),
    };

    private static JsonObject BuildExtensions(ProbeSnapshot snapshot) => new()
    {
        ["probeTags"] = new JsonObject(snapshot.Tags.Select(tag => KeyValuePair.Create(tag.Key, (JsonNode?)tag.Value))),
        ["platformBridge"] = new JsonObject
        {
            ["id"] = snapshot.PlatformBridgeId,
            ["supportsBattery"] = snapshot.PlatformCapabilities.SupportsBattery,
            ["supportsThermal"] = snapshot.PlatformCapabilities.SupportsThermal,
        },
    };

    private static void WriteJson<T>(string path, T value)
    {
        QuarloRuntimePaths.CreateFolderOf(path);
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(value, ReportJson.Options));
    }

    private static void WriteJsonLines<T>(string path, IReadOnlyList<T> items)
    {
        using var writer = new JsonLinesWriter(path);
        foreach (var item in items)
            writer.Write(item);
    }

    private static void EnsureJsonLines<T>(string path, IReadOnlyList<T> items)
    {
        if (items.Count > 0 || !File.Exists(path))
            WriteJsonLines(path, items);
    }
}
