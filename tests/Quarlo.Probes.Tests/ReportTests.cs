/*
 * Checks the files a probe session exports, mostly character by character. Each report test builds
 * a ProbeSession directly, without the static Probe or a live receiver, records into it and calls
 * StopAndExport, then reads the files back through the helpers in Recorded, which mask clock
 * readings and session ids. The remaining tests go straight to the JSON options and to the rule
 * for output folders. Because whole texts are compared, a change in key order, spacing or number
 * format fails here.
 */
using System.Text;
using System.Text.Json;
using CsCheck;

namespace Quarlo.Probes.Tests;

public sealed class ReportTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_report_folder_is_written_to_the_letter()
    {
        // The case name keeps its spaces in the metadata. The null branch is left out there, while
        // the empty commit is written as an empty string.
        var session = new ProbeSession(" 草原 ", new()
        {
            PlatformBridge = new FakeBridge(),
            Platform = "android",
            EngineVersion = "2.1",
            Branch = null,
            Commit = "",
        });
        session.AddTag("map", "lake");
        // A session tag with a null value is stored as an empty string, as probeTags shows below.
        session.AddTag("Area", null);
        var report = session.StopAndExport();

        // With no output folder given, the report goes under the data folder, in a folder named
        // after the session.
        Assert.Equal(Path.Combine(Host.Settings.DataFolder, "quarlo-runtime-report", report.SessionId),
            report.ExportDirectory);
        Assert.Equal(
            """
            {
              "reportVersion": "0.1.0",
              "schemaVersion": "0.1.0",
              "createdAt": "#",
              "packageType": "runtime",
              "hasStatic": false,
              "hasRuntime": true,
              "files": {
                "metadata": "metadata.json",
                "staticMetrics": "static/metrics.jsonl",
                "staticResources": "static/resources.jsonl",
                "staticIssues": "static/issues.jsonl",
                "runtimeManifest": "runtime/trace-manifest.json",
                "runtimeSamples": "runtime/samples.jsonl",
                "runtimeEvents": "runtime/events.jsonl",
                "runtimeSpans": "runtime/spans.jsonl",
                "runtimeIssues": "runtime/issues.jsonl",
                "runtimeFrameSnapshots": "attachments/scene-index/frame-snapshots.jsonl"
              }
            }
            """, Recorded.Mask(report.Text("manifest.json")));
        Assert.Equal(
            """
            {
              "project": {
                "name": "Velmar",
                "engine": "velmar",
                "engineVersion": "2.1",
                "commit": ""
              },
              "build": {
                "buildVersion": "1.0.0",
                "buildNumber": "0",
                "environment": "development",
                "platform": "android"
              },
              "device": {
                "model": "Slate 7",
                "os": "Android 14",
                "chipset": "Octa",
                "memoryMB": 8192,
                "screenHz": 60.0
              },
              "session": {
                "sessionId": "ID",
                "caseName": " 草原 ",
                "operator": "player",
                "startedAt": "#",
                "endedAt": "#"
              },
              "analysis": {
                "rulePacks": [
                  {
                    "id": "common-mobile",
                    "version": "0.1.0"
                  }
                ],
                "baselineId": "android-mid",
                "generatedBy": {
                  "tool": "engine-sdk",
                  "version": "0.1.0"
                }
              },
              "extensions": {
                "probeTags": {
                  "map": "lake",
                  "Area": ""
                },
                "platformBridge": {
                  "id": "bench-rig",
                  "supportsBattery": true,
                  "supportsThermal": false
                }
              }
            }
            """, Recorded.Mask(report.Text("metadata.json")));
        Assert.Equal(
            """
            {
              "traceVersion": "0.1.0",
              "sessionId": "ID",
              "timebase": {
                "unit": "ms",
                "origin": 0.0
              },
              "samplers": [
                "frame",
                "memory",
                "gc",
                "loading",
                "device"
              ]
            }
            """, Recorded.Mask(report.Text("runtime/trace-manifest.json")));
        // Nothing was recorded, but the line files must still exist, each of them empty.
        Assert.All([Recorded.Samples, Recorded.Events, Recorded.Spans, Recorded.Frames, "runtime/issues.jsonl"],
            file => Assert.Equal("", report.Text(file)));
        // The three JSON documents checked above and the five line files. The static files are
        // listed in the manifest but not written, in keeping with hasStatic being false.
        Assert.Equal(8, Directory.GetFiles(report.ExportDirectory, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void Records_are_written_to_the_letter()
    {
        var session = new ProbeSession("lines", new() { PlatformBridge = new FakeBridge() });
        // The trailing arguments are tag names and values in turn: "team" with null gives an empty
        // string, and the pair with the blank name is dropped. The null unit is left out of the
        // line. No scene is marked yet, so there is no scene tag.
        session.RecordMetric("ai", "ai.agents", 12, unit: null, "team", null, " ", "ignored");
        session.MarkScene("meadow");
        // Makes two samples, fps and cpu_ms, and a snapshot of frame 3. The blank thread becomes
        // main.
        session.RecordFrameSample(3, 62.5, 16, thread: " ");
        // One call leaves its mark in three files: a sample, a GcSpike event, and the pause and
        // generation in the snapshot of frame 3, whose thread stays main.
        session.RecordGcPause(16, "render", 2);
        session.AddTag("map", "lake");
        // Overwrites the tag set by MarkScene, so the records after it carry renamed while the
        // earlier ones keep meadow.
        session.AddTag("scene", "renamed");
        // The event's own tags win over the session's, so map becomes cave but keeps its place,
        // and a null value stays null here. The null event type is left out. The payload checks
        // that 0.1f isn't widened to a long double and that NaN is written as a string.
        session.RecordEvent(null, "Boss", "odd",
            new()
            {
                ["hp"] = 5.0,
                ["f"] = 0.1f,
                ["n"] = 2,
                ["all"] = new JsonArray(double.NaN, null, JsonNode.Parse("7")),
            },
            new Dictionary<string, string?> { ["who"] = null, ["map"] = "cave" });
        // An empty status is written as ok.
        session.EndSpan(session.BeginSpan("Fight"), status: "");
        var report = session.StopAndExport();

        Assert.Equal(Recorded.Unfold("""
            {"sampleId":"sample_000001","timestampMs":#,"source":"ai","metricId":"ai.agents","valueType":"float",
              "value":12.0,"tags":{"team":""}}
            {"sampleId":"sample_000002","timestampMs":#,"source":"frame","metricId":"runtime.frame.fps",
              "valueType":"float","value":62.5,"unit":"fps","tags":{"scene":"meadow","thread":"main"}}
            {"sampleId":"sample_000003","timestampMs":#,"source":"frame","metricId":"runtime.frame.cpu_ms",
              "valueType":"float","value":16.0,"unit":"ms","tags":{"scene":"meadow","thread":"main"}}
            {"sampleId":"sample_000004","timestampMs":#,"source":"gc","metricId":"runtime.gc.pause_ms",
              "valueType":"float","value":16.0,"unit":"ms","tags":{"scene":"meadow","thread":"render",
              "generation":"2"}}
            """), report.Lines(Recorded.Samples));
        Assert.Equal(Recorded.Unfold("""
            {"eventId":"event_000001","timestampMs":#,"eventType":"scene_changed","name":"SceneChanged",
              "severity":"info","payload":{"from":"","to":"meadow"},"tags":{"scene":"meadow"}}
            {"eventId":"event_000002","timestampMs":#,"eventType":"gc_spike","name":"GcSpike","severity":"warning",
              "payload":{"pauseMs":16.0,"generation":2},"tags":{"scene":"meadow","thread":"render",
              "generation":"2"}}
            {"eventId":"event_000003","timestampMs":#,"name":"Boss","severity":"odd","payload":{"hp":5.0,"f":0.1,
              "n":2,"all":["NaN",null,7]},"tags":{"scene":"renamed","map":"cave","who":null}}
            """), report.Lines(Recorded.Events));
        Assert.Equal(Recorded.Unfold("""
            {"spanId":"span_000001","name":"Fight","category":"custom","startMs":#,"endMs":#,"durationMs":#,
              "status":"ok","payload":{},"tags":{"scene":"renamed","map":"lake"}}
            """), report.Lines(Recorded.Spans));
        // The frame sample and the later pause share one line for the frame. Values never
        // measured, such as memory, are left out, but the screenshot path is written even when
        // empty.
        Assert.Equal(Recorded.Unfold("""
            {"frameIndex":3,"timestampMs":#,"scene":"meadow","thread":"main","fps":62.5,"cpuMs":16.0,
              "gcPauseMs":16.0,"gcGeneration":2,"screenshotPath":""}
            """), report.Lines(Recorded.Frames));
        // Samples: one metric, two from the frame and one from the pause. Events: the scene
        // change, the spike and Boss.
        Assert.Equal(
            (4, 3, 1, 1), (report.SampleCount, report.EventCount, report.SpanCount, report.FrameSnapshotCount));
    }

    [Theory]
    [InlineData("a new tag", """{"scene":"meadow","map":"lake","weather":"rain","thread":"main"}""")]
    [InlineData("a tag changed in the map", """{"scene":"meadow","map":"cave","thread":"main"}""")]
    [InlineData("a new scene", """{"scene":"crowd","map":"lake","thread":"main"}""")]
    [InlineData("a new thread", """{"scene":"meadow","map":"lake","thread":"render"}""")]
    public void A_frame_after_a_change_carries_the_new_tags(string change, string tags)
    {
        var session = new ProbeSession("tags", new() { PlatformBridge = new FakeBridge() });
        session.MarkScene("meadow");
        session.AddTag("map", "lake");
        // Records a frame with the first set of tags, so that the second shows whether anything
        // kept from this one is brought up to date.
        session.RecordFrameSample(1, 60, 16, "main");
        string thread = "main";
        switch (change)
        {
            case "a new tag":
                session.AddTag("weather", "rain");
                break;
            case "a tag changed in the map":
                // Goes to the dictionary itself and not through AddTag, so the session must notice
                // changes made behind its methods.
                session.Tags["map"] = "cave";
                break;
            case "a new scene":
                session.MarkScene("crowd");
                break;
            default:
                thread = "render";
                break;
        }

        session.RecordFrameSample(2, 60, 16, thread);
        var report = session.StopAndExport();

        // Cuts out the tags object: it starts 7 characters after the start of its key, and the
        // last brace closes the line. Both samples of a frame carry the same tags, so Distinct
        // leaves one text per frame.
        Assert.Equal(["""{"scene":"meadow","map":"lake","thread":"main"}""", tags],
            report.Lines(Recorded.Samples).Select(line => line[(line.IndexOf("\"tags\":") + 7)..^1]).Distinct());
    }

    /// <summary>
    /// Whole doubles keep a decimal point, and infinities become strings because JSON has no number
    /// for them. In text only quotes, backslashes and control characters are escaped; markup signs,
    /// emoji and the line separator U+2028 stay as they are. The values are passed as object, so
    /// the serializer goes by their runtime type.
    /// </summary>
    [Theory]
    [InlineData(-3.0, "-3.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e21, "1E+21")]
    [InlineData(-2.2250738585072014E-308, "-2.2250738585072014E-308")]
    [InlineData(double.PositiveInfinity, "\"Infinity\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    [InlineData("<a href='x'>&+/ é草🌿\u2028", "\"<a href='x'>&+/ é草🌿\u2028\"")]
    [InlineData("\"\\\n\t\u0001🌿", "\"\\\"\\\\\\n\\t\\u0001🌿\"")]
    public void Values_have_one_spelling(object value, string expected) =>
        Assert.Equal(expected, JsonSerializer.Serialize(value, ReportJson.JsonLineOptions));

    /// <summary>
    /// The second range spans the surrogates and a few characters on each side, so arrays of up to
    /// 12 contain valid pairs as well as lone halves.
    /// </summary>
    [Fact]
    public void Any_text_reads_back_with_only_its_broken_pairs_replaced() =>
        Gen.OneOf(Gen.Char['\0', '\u00ff'], Gen.Char['\ud7f0', '\ue010']).Array[0, 12].Sample(characters =>
        {
            string text = new string(characters);
            // A round trip through UTF-8 turns each lone surrogate into the replacement character
            // and leaves the rest alone, which gives the expected text.
            string sound = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
            byte[] json =
                JsonSerializer.SerializeToUtf8Bytes(new JsonObject { [text] = text }, ReportJson.JsonLineOptions);
            // Looking the value up by the repaired text checks that keys are treated the same way
            // as values.
            Assert.Equal(sound, (string?)JsonNode.Parse(json)![sound]);
        }, iter: 2000);

    [Fact]
    public void Session_folders_are_absolute_and_always_named()
    {
        // The relative folder becomes absolute, and the session id loses the spaces around it.
        Assert.Equal(Path.GetFullPath("reports/a"), QuarloRuntimePaths.GetSessionOutputDirectory("reports", " a "));
        // A blank folder falls back to the default under the data folder, and a null id to
        // run_unknown, so a report never lands in the parent folder itself.
        Assert.Equal(Path.Combine(Host.Settings.DataFolder, "quarlo-runtime-report", "run_unknown"),
            QuarloRuntimePaths.GetSessionOutputDirectory(" ", null));
    }
}
