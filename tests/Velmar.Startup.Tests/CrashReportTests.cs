/*
 * Exercises the crash reporter against a temporary folder, a local test server and a clock moved
 * by hand. The first test runs two hosts in turn over one folder: the first leaves its reports on
 * disk, and the second, given an address, posts and removes them. The second test changes the
 * clock between log lines to find where a repeat is heard again.
 */
using System.Text.Json;
using Velmar.Platform.Framework.Crashes;

namespace Velmar.Startup.Tests;

public sealed class CrashReportTests
{
    [Fact]
    public void Reports_are_stored_and_posted_once_when_a_later_run_has_an_address()
    {
        using var folder = new TemporaryFolder();
        using var server = new TestServer { Script = (_, _) => Reply.Text("") };
        string reports = folder[CrashReporter.FolderName];
        using (var host = new TestHost(folder.Path))
        {
            Preferences.SetString("GAME_VERSION", "1.0.7");
            CrashReportMgr.Init();
            CrashReportMgr.SetUserId("ann");
            CrashReportMgr.SendCrashReportError("lost the save");
            // The same exception on two frames makes one report, which with the error sent above
            // gives the two files counted below.
            for (int frame = 0; frame < 2; frame++)
                Log.Exception(new InvalidOperationException("every frame"));
            host.TakeErrors();
        }

        Assert.Equal(2, Directory.GetFiles(reports, "*.json").Length);
        using var later = new TestHost(folder.Path);
        // Mounted before Init, so that the reporter has an address when it looks at the reports
        // left over.
        AssetStore.Mount(
            CrashReportSettings.Location, new CrashReportSettings { UploadUrl = server.Url + "/pb/async" });
        CrashReportMgr.Init();
        later.RunUntil(() => Directory.GetFiles(reports, "*.json").Length == 0);

        var posted = server.Requests
            .Select(request => JsonSerializer.Deserialize<CrashReport>(request.Body, JsonSerializerOptions.Web)!);
        Assert.Equal(
            [("1.0.7", "ann", "lost the save"), ("1.0.7", "ann", "InvalidOperationException: every frame")],
            posted.Select(report => (report.Version, report.UserId, report.Message)));
        Assert.Contains(nameof(CrashReportTests), posted.First().Trace);
    }

    [Fact]
    public void A_callback_hears_a_repeated_line_at_most_once_in_100_ms()
    {
        using var host = new TestHost();
        var time = new ManualTime();
        var heard = new List<string>();
        void Listen(string text, string trace, LogKind kind) => heard.Add($"{time.Milliseconds} {kind}");
        CrashReportMgr.Time = time;
        CrashReportMgr.Init();
        CrashReportMgr.RegisterLogCallback(Listen);
        CrashReportMgr.RegisterLogCallback(Listen);
        heard.Clear();

        // The interval runs from the last line heard, not the last one logged: 50 and 99 are too
        // soon after 0, 100 is heard, and 150 is too soon after 100.
        foreach (int at in (int[])[0, 50, 99, 100, 150])
        {
            time.Milliseconds = at;
            Log.Info("again");
        }

        // The same text at the same moment is heard because its kind differs. Listen was
        // registered twice, yet each line reaches it once.
        Log.Warning("again");
        CrashReportMgr.UnregisterLogCallback(Listen);
        Log.Info("unheard");

        Assert.Equal(["0 Log", "100 Log", "150 Warning"], heard);
    }

    private sealed class ManualTime : TimeProvider
    {
        public int Milliseconds { get; set; }

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddMilliseconds(Milliseconds);
    }
}
