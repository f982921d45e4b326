using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

internal static class RuntimeReportExporter
{
    /// <summary>Completes the folder of a stopped session, keeping the record files that the session wrote.</summary>
    public static void Export(ProbeSnapshot snapshot, ProbeSessionOptions options)
    {
        var folder = Path.GetFullPath(snapshot.ExportDirectory);
        var manifest = new ReportManifest { CreatedAt = ReportJson.FormatTime(snapshot.EndedAt) };
        var trace = new TraceManifest(QuarloVersions.TraceVersion, snapshot.SessionId, new("ms", 0), snapshot.Samplers);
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

    private static Metadata BuildMetadata(ProbeSnapshot snapshot, ProbeSessionOptions options)
    {
        var device = options.Device;
        return new Metadata(
            Project: new(options.ProjectName, options.Engine, options.EngineVersion, options.Branch, options.Commit),
            Build: new(options.BuildVersion, options.BuildNumber, options.EnvironmentName, options.Platform),
            Device: new(device.Model, device.Os, device.Chipset, device.MemoryMb, device.ScreenHz),
            Session: new(snapshot.SessionId, snapshot.CaseName, options.Operator,
                ReportJson.FormatTime(snapshot.StartedAt), ReportJson.FormatTime(snapshot.EndedAt)),
            Analysis: new([new(options.RulePackId, options.RulePackVersion)], options.BaselineId,
                new GeneratedByInfo("engine-sdk", QuarloVersions.ToolVersion)),
            Extensions: BuildExtensions(snapshot));
    }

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
