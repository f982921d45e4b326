/*
 * Runs the player as a separate process with its probe on, then checks both outputs of the probe:
 * the report folder on disk and the messages streamed to a local server. The player must have
 * exited before the folder is read, and the two local functions read all their files from that
 * folder.
 */
using System.Text.Json.Nodes;

namespace Velmar.Game.Tests;

public sealed class ProbeTests
{
    [Fact]
    public void A_probed_run_leaves_a_complete_report_and_streams_it()
    {
        using var receiver = new TestServer();
        receiver.WebSocketScript = receiver.Listen;
        using var player = new PlayerProcess(["--scene", "effects", "--size", "320x180", "--frames", "40",
            "--probe", "--live", $"127.0.0.1:{receiver.Port}"]);
        player.AssertExit(0);

        string folder = Assert.Single(Directory.GetDirectories(player["data/quarlo-runtime-report"]));
        Assert.True(player.HasSaid(folder), player.Output);
        var files = Json("manifest.json")["files"]!.AsObject().Select(entry => (string)entry.Value!);
        // An entry under "static/" must be absent from the folder, and one anywhere else must be
        // present.
        Assert.All(files, file => Assert.Equal(!file.StartsWith("static/"), File.Exists(Path.Combine(folder, file))));
        Assert.True((int)Json("metadata.json")["device"]!["memoryMB"]! > 100);
        Assert.Contains(Lines("runtime/events.jsonl"), line => (string?)line["payload"]!["to"] == "effects");

        // Game time advances by a fixed step in this run, and the probe must not be taken in by it.
        var frameTimes = Lines("runtime/samples.jsonl")
            .Where(line => (string?)line["metricId"] == "runtime.frame.cpu_ms");
        // Measured times differ from frame to frame, whereas a fixed step would collapse to one
        // distinct value and fail.
        Assert.True(frameTimes.DistinctBy(line => (double)line["value"]!).Count() >= 40);

        string screenshot = Lines("attachments/scene-index/frame-snapshots.jsonl")
            .Select(line => (string)line["screenshotPath"]!).Last(path => path != "");
        var picture = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, screenshot)));
        // Half of the 320 by 180 window each way.
        Assert.Equal((160, 90), (picture.Width, picture.Height));
        Assert.Contains(receiver.Messages,
            text => text.Contains("session_start") && text.Contains(Path.GetFileName(folder)));

        JsonNode Json(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, file)))!;

        List<JsonNode> Lines(string file) =>
            [.. File.ReadLines(Path.Combine(folder, file)).Select(line => JsonNode.Parse(line)!)];
    }
}
