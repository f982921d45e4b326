/*
 * Spoils one part of an update at a time and checks that the last complete version still starts
 * and that a later attempt succeeds. The constructor leaves 1.0.1 in the cache and 1.0.2 waiting
 * on the server. Spoil turns the name of a fault into a changed reply, a run answers the game's
 * questions up to the failure, and AssertRecovers then plays once offline and once online. Other
 * tests disturb the cache itself, stop the player in mid-download or hold the lock that a second
 * copy of the game would hold.
 */
using System.Diagnostics;
using Velmar.Platform.Framework.Packages;
using Velmar.Platform.Framework.Resources;

namespace Velmar.Startup.Tests.Procedures;

/// <summary>An update is all or nothing, whatever the server or the disk does.</summary>
public sealed class FaultTests : IDisposable
{
    /// <summary>
    /// Parts of the game's own questions, by which a run recognises them. Refusing the first enters
    /// the game with the version at hand; the second is followed by the name of the failed file.
    /// </summary>
    private const string NoUpdate = "取消进入游戏";
    private const string NoFile = "文件下载失败 : ";

    private readonly Deployment _game = new();

    public FaultTests()
    {
        _game.UpdateTo("1.0.1");
        _game.Publish("1.0.2");
        // Drops the requests of the update to 1.0.1, so that tests count just their own.
        _game.Server.Requests.Clear();
    }

    /// <summary>
    /// Single throws unless the cache holds exactly one art bundle, which is true until 1.0.2 has
    /// been downloaded.
    /// </summary>
    private string ArtInCache => Directory.GetFiles(_game.CacheFolder, "art_*.bundle").Single();

    /// <summary>
    /// Builds the version again to learn the file's name; this works because the art is the same
    /// for each build of one version.
    /// </summary>
    private string NewArt => _game.Build("1.0.2").Sign(_game.Key).Single(file => file.Name.StartsWith("art_")).Name;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(".version", "404")]
    [InlineData(".version", "cut")]
    [InlineData(".version", "longer")]
    [InlineData(".version", "path")]
    [InlineData(".manifest", "500")]
    [InlineData(".manifest", "cut")]
    [InlineData(".manifest", "altered")]
    [InlineData(".manifest", "another key")]
    [InlineData(".manifest", "another version")]
    [InlineData(".manifest", "path in a name")]
    [InlineData("art_", "404")]
    [InlineData("art_", "500")]
    [InlineData("art_", "cut")]
    [InlineData("art_", "cut, no length")]
    [InlineData("art_", "altered")]
    [InlineData("art_", "longer")]
    [InlineData("art_", "silent")]
    [InlineData("art_", "stalled")]
    [InlineData("logic_", "altered")]
    public void After_a_fault_the_last_version_still_starts_and_a_later_attempt_succeeds(string file, string fault)
    {
        _game.Spoil(file, reply => Spoil(reply, fault));
        // A silent or stalled reply can end by time-out alone, so it gets a short one. The other
        // faults get an hour, so the test cannot pass by waiting: the fault itself has to be
        // noticed.
        if (fault is "silent" or "stalled")
            _game.Configure = (_, set) => (set.DownloadTimeoutSeconds, set.ParallelDownloads) = (0.2f, 1);
        else
            _game.Configure = (_, set) => set.DownloadTimeoutSeconds = 3600;

        using (var run = _game.Start())
        {
            // Bundles are named by a prefix ending in an underscore. They are fetched after the
            // player accepts the update, whereas a bad version or manifest fails before there is
            // an update to offer.
            bool inDownload = file.EndsWith('_');
            if (inDownload)
                run.Answer("本次更新", ok: true);
            run.Answer(inDownload ? NoFile + file : NoUpdate, ok: false);

            // Refusing to retry a download quits the game, while refusing after a failed check
            // goes on with 1.0.1.
            if (inDownload)
                Assert.True(Host.QuitRequested);
            else
                Assert.Equal("1.0.1", run.EnterGame());
        }

        // Each path must be one plain name below one of the two folders, so neither the version
        // "/../../../escaped" nor the bundle name "../a" may have shaped a request.
        Assert.All(_game.Server.Requests, request => Assert.Matches("^/(Android|config)/[^/]+$", request.Path));
        AssertRecovers();
    }

    [Theory]
    [InlineData(".version", "path", "A version must be 1 to 64 letters, digits, '.', '_' or '-'.")]
    [InlineData(".manifest", "altered", "The manifest's signature is not valid.")]
    [InlineData(".manifest", "another key", "The manifest's signature is not valid.")]
    [InlineData(".manifest", "another version", "The manifest is that of DefaultPackage 1.0.1.")]
    [InlineData("art_", "altered", "The file is not the one that the manifest describes")]
    [InlineData("art_", "longer", "The file is not the one that the manifest describes")]
    [InlineData("art_", "cut, no length", "The response ended early")]
    public void A_refused_update_logs_one_warning_with_the_file_and_why(string file, string fault, string reason)
    {
        _game.Spoil(file, reply => Spoil(reply, fault));
        using var run = _game.Start();
        bool inDownload = file.EndsWith('_');
        if (inDownload)
            run.Answer("本次更新", ok: true);
        // The question is awaited but not answered, so the log holds the warnings of a single
        // attempt.
        run.Expect(inDownload ? NoFile : NoUpdate);

        string expected = file switch
        {
            ".version" => $"PackageManifest_DefaultPackage.version Error : {reason}",
            ".manifest" => $"PackageManifest_DefaultPackage_1.0.2.manifest Error : {reason}",
            _ => $"The download of {NewArt} failed: {reason}",
        };
        var warnings = run.Frames.Logged.Where(line => line.Kind == LogKind.Warning).Select(line => line.Message);
        // Single fails on a repeated warning as well as on a missing one.
        Assert.Equal(expected, Assert.Single(warnings, warning => warning.Contains(reason)));
        Assert.DoesNotContain(SigningKey.ExportPublic(_game.Key), run.LogText);
    }

    /// <summary>
    /// The starts are the offsets asked for, with 0 for a request without a range. After a cut at
    /// 100,000 bytes the retry asks for the rest, even from a server that ignores ranges and sends
    /// the whole file. If the kept part is spoilt, the joined file fails its check and a third
    /// request starts from 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 0, 100_000 })]
    [InlineData(false, false, new[] { 0, 100_000 })]
    [InlineData(true, true, new[] { 0, 100_000, 0 })]
    public void A_retry_resumes_where_it_can(bool ranges, bool spoilt, int[] starts)
    {
        _game.Server.Ranges = ranges;
        _game.Spoil("art_", reply => reply.CutAfter(100_000));
        using var run = _game.Start();
        run.Answer("本次更新", ok: true);
        run.Expect(NoFile);

        _game.Server.Script = null;
        // Zeros of the same length look like a valid start, so the damage cannot be seen until the
        // whole file is checked.
        if (spoilt)
            File.WriteAllBytes(Directory.GetFiles(_game.CacheFolder, "art_*.partial").Single(), new byte[100_000]);
        // Accepting the retry leads back to the update question, which needs an answer of its own.
        run.Answer(NoFile, ok: true);
        run.Answer("本次更新", ok: true);

        Assert.Equal("1.0.2", run.EnterGame());
        var asked = _game.BundleRequests.Where(request => request.Path.Contains("art_"));
        Assert.Equal(starts, asked.Select(request => (int)(request.RangeStart ?? 0)));
    }

    [Fact]
    public void A_retry_measures_its_speed_afresh()
    {
        _game.Spoil("art_", reply => reply.CutAfter(100_000));
        using var run = _game.Start();
        run.Answer("本次更新", ok: true);
        run.Expect(NoFile);

        // Had the samples been kept, the fall from 100,000 bytes to none would now count as a negative speed.
        Array.ForEach(Directory.GetFiles(_game.CacheFolder, "*.partial"), File.Delete);
        // No byte arrives in the second attempt, so the right speed is exactly zero.
        _game.Spoil(".bundle", _ => Reply.Silence);
        run.Answer(NoFile, ok: true);
        run.Expect("本次更新");
        Clock.FixedDelta = 0.01f;
        run.Answer("本次更新", ok: true);
        run.Frames.Run(3);

        Assert.Contains("网速0 Bytes/s，剩余时间00:00", GameRun.Progress._label_desc.Text);
    }

    /// <summary>
    /// The byte counts match the faults: a silent reply leaves empty partial files, and a stalled
    /// one sends 1000 bytes first.
    /// </summary>
    [Theory]
    [InlineData("silent", 0)]
    [InlineData("stalled", 1000)]
    public void Stopping_the_player_ends_its_downloads_first(string fault, int bytesBeforeStop)
    {
        _game.Spoil(".bundle", reply => Spoil(reply, fault));
        string lockFile = Path.Combine(_game.CacheFolder, "download.lock");
        // Set by the handler while the run is being disposed, so it is read after the using block.
        // It stays false if the handler does not run.
        bool freeOnStop = false;
        using (var run = _game.Start())
        {
            run.Answer("本次更新", ok: true);
            // Two files, logic and art, since the music is the same in all versions. Waiting for
            // both to reach their length makes sure that the downloads are under way when the
            // player stops.
            run.Frames.RunUntil(() => Directory.GetFiles(_game.CacheFolder, "*.partial") is { Length: 2 } partials
                && partials.All(partial => new FileInfo(partial).Length == bytesBeforeStop));

            // Added after the modules' own, so it runs as soon as they have stopped. A download holds the lock.
            Host.Quitting += () => freeOnStop = CanTake(lockFile);
        }

        Assert.True(freeOnStop);
    }

    [Fact]
    public void Stopping_the_player_ends_its_manifest_request_first()
    {
        // Completes when the silent request is hung up, which is how the test sees that the client
        // has let go of it.
        var hungUp = new TaskCompletionSource();
        _game.Spoil(".manifest", _ => Reply.Silence with { HungUp = hungUp });
        bool endedOnStop = false;
        using (var run = _game.Start())
        {
            run.Frames.RunUntil(() => _game.Server.Requests.Any(request => request.Path.EndsWith(".manifest")));

            // Counted from the start of the stop, and well within the request's own time-out, which would end it too.
            var patience = TimeSpan.FromSeconds(20);
            var stopping = Stopwatch.StartNew();
            // Two limits are needed: Wait bounds the time spent here, and the stopwatch also
            // counts time the modules spent before this handler ran.
            Host.Quitting += () => endedOnStop = hungUp.Task.Wait(patience) && stopping.Elapsed < patience;
        }

        Assert.True(endedOnStop);
    }

    [Fact]
    public void An_unwritable_cache_fails_the_download()
    {
        // A folder in the file's place stops even the superuser.
        string art = NewArt;
        // The folder has the name that the download would give its partial file, so opening that
        // file fails.
        var obstacle = Directory.CreateDirectory(Path.Combine(_game.CacheFolder, art + ".partial"));
        using (var run = _game.Start())
        {
            run.Answer("本次更新", ok: true);
            run.Expect(NoFile + art);
        }

        // Removed after the run has ended, so that the same cache can take the file in the
        // recovery.
        obstacle.Delete();
        AssertRecovers();
    }

    [Fact]
    public void A_copy_that_finds_the_cache_in_use_leaves_the_other_copy_s_download_alone()
    {
        // Leaves a partial file of 100,000 bytes, which stands for the other copy's unfinished
        // download.
        _game.Spoil("art_", reply => reply.CutAfter(100_000));
        using (var first = _game.Start())
        {
            first.Answer("本次更新", ok: true);
            first.Expect(NoFile);
        }

        string partial = Directory.GetFiles(_game.CacheFolder, "art_*.partial").Single();
        string lockFile = Path.Combine(_game.CacheFolder, "download.lock");
        // Held until the test ends, so both runs of the recovery find the cache locked and must
        // still succeed.
        using var held = File.Open(lockFile, FileMode.Open, FileAccess.Write, FileShare.None);
        AssertRecovers();

        Assert.Equal([partial], Directory.GetFiles(_game.CacheFolder, "art_*.partial"));
        // An unchanged length shows that the second copy neither resumed the file nor started it
        // over.
        Assert.Equal(100_000, new FileInfo(partial).Length);
    }

    [Theory]
    [InlineData("logic_*.bundle")]
    [InlineData("*.manifest")]
    public void A_cache_that_was_tampered_with_is_never_run(string pattern)
    {
        FlipBit(Directory.GetFiles(_game.CacheFolder, pattern).Single());

        // The damaged 1.0.1 no longer counts as complete, so the offline run falls back to the
        // installed 1.0.0.
        AssertRecovers(lastComplete: "1.0.0");
    }

    [Fact]
    public void A_bundle_that_is_swapped_after_it_was_checked_is_not_loaded()
    {
        using var run = _game.Start(reachable: false);
        run.Expect(NoUpdate);

        // The question shows that the start-up check is over, so this change falls between the
        // check and the load.
        FlipBit(ArtInCache);
        run.Answer(NoUpdate, ok: false);
        run.RunUntilLogged("Main logic assembly missing");

        Assert.Contains("Can not preload asset from 'Art'", run.LogText);
        // The main logic was not entered: the run must end here and not go on without the art.
        Assert.Null(run.Handed);
    }

    [Theory]
    [InlineData("PackageManifest_DefaultPackage.version")]
    [InlineData("PackageManifest_DefaultPackage_1.0.2.manifest")]
    public void A_server_that_never_answers_is_given_up_on_time(string file)
    {
        using var run = _game.Start();
        run.Expect("本次更新");
        // The server goes silent after the game has reached the update question, so the start-up
        // requests succeed and just the one made below has to time out.
        _game.Server.Script = (_, _) => Reply.Silence;

        var resources = Modules.Get<ResourceModule>();
        var patience = TimeSpan.FromSeconds(0.1);
        var request = file.EndsWith(".version")
            ? resources.RequestPackageVersion(patience)
            : resources.UpdatePackageManifest("1.0.2", patience);
        run.Frames.RunUntil(() => request.IsDone);

        Assert.Equal($"{file} Error : Request timeout", request.Error);
    }

    /// <summary>
    /// Opens the file without sharing, which fails while another handle holds it. A missing file is
    /// also an IOException and gives false, so the lock file must exist for a true result.
    /// </summary>
    private static bool CanTake(string file)
    {
        try
        {
            using var taken = File.Open(file, FileMode.Open, FileAccess.Write, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Wraps the file in a reply to reuse the alteration that spoils downloads.
    /// </summary>
    private static void FlipBit(string file) =>
        File.WriteAllBytes(file, new Reply(200, File.ReadAllBytes(file)).Altered().Body.Span);

    /// <summary>
    /// The index [^2] picks the manifest from the signed files. Each forged manifest is wrong in
    /// one respect: "another key" has the right version, "another version" has the right key, and
    /// "path in a name" has both right, so the name alone can get it refused. A "longer" reply has
    /// no stated length and does not end by itself, so the client has to stop once it has received
    /// too much.
    /// </summary>
    private Reply Spoil(Reply reply, string fault) => fault switch
    {
        "404" or "500" => Reply.Error(int.Parse(fault)),
        "cut" => reply.CutAfter(reply.Body.Length / 2),
        "cut, no length" => reply.WithoutLength().CutAfter(1000),
        "altered" => reply.Altered(),
        "longer" => reply.WithoutLength().Padded(1000).StallAfter(int.MaxValue),
        "silent" => Reply.Silence,
        "stalled" => reply.StallAfter(1000),
        "path" => Reply.Text("/../../../escaped"),
        "another key" => reply with { Body = _game.Build("1.0.2").Sign(SigningKey.Create())[^2].Bytes },
        "another version" => reply with { Body = _game.Build("1.0.1").Sign(_game.Key)[^2].Bytes },
        "path in a name" => reply with
        {
            Body = new PackageManifest(Deployment.Package, "1.0.2", [BundleInfo.Describe("../a", [1], [], [])])
                .Sign(_game.Key),
        },
        _ => throw new ArgumentException(fault),
    };

    /// <summary>
    /// Removes the fault and the changed settings, then starts offline before online. The order
    /// matters: the online run installs 1.0.2, after which the offline run could no longer show
    /// what the fault had left behind.
    /// </summary>
    private void AssertRecovers(string lastComplete = "1.0.1")
    {
        (_game.Server.Script, _game.Configure) = (null, null);
        using (var offline = _game.Start(reachable: false))
        {
            offline.Answer(NoUpdate, ok: false);
            Assert.Equal(lastComplete, offline.EnterGame());
        }

        using var online = _game.Start();
        online.Answer("本次更新", ok: true);
        Assert.Equal("1.0.2", online.EnterGame());
    }
}
