using System.Text;
using System.Text.RegularExpressions;

namespace Quarlo.Probes.Tests;

/// <summary>
/// Reads what the probe wrote, with "#" in place of each reading of a clock and "ID" for the session's id.
/// </summary>
internal static class Recorded
{
    public const string Samples = "runtime/samples.jsonl";
    public const string Events = "runtime/events.jsonl";
    public const string Spans = "runtime/spans.jsonl";
    public const string Frames = "attachments/scene-index/frame-snapshots.jsonl";

    public static string Mask(string json)
    {
        JsonNode.Parse(json);
        json = Regex.Replace(json, """(?<="(timestamp|start|end|duration)Ms":)\d+(\.\d+|(\.\d+)?E-\d+)""", "#");
        json = Regex.Replace(json, @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}\+00:00", "#");
        return Regex.Replace(json, @"run_\d{8}_\d{6}_[0-9a-f]{12}", "ID");
    }

    /// <summary>The lines of an expected text, in which an indented line continues the one above.</summary>
    public static string[] Unfold(string text) => Regex.Replace(text.ReplaceLineEndings("\n"), "\n +", "").Split('\n');

    /// <summary>From the bytes, since reading a file as text would hide a byte-order mark.</summary>
    public static string Text(this ProbeSnapshot report, string file) =>
        Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(report.ExportDirectory, file)));

    public static string[] Lines(this ProbeSnapshot report, string file)
    {
        string[] lines = report.Text(file).Split('\n');
        Assert.Equal("", lines[^1]);
        return [.. lines[..^1].Select(Mask)];
    }

    public static string[] Column(this ProbeSnapshot report, string file, string key) =>
        [.. report.Text(file).Split('\n')[..^1].Select(line => $"{JsonNode.Parse(line)![key]}")];

    public static string[] Said(this TestHost host, LogKind kind) =>
        [.. host.Logged.Where(line => line.Kind == kind).Select(line => line.Message)];
}
