/*
 * Plays whole start-ups against a test server and compares the procedures entered, the questions
 * put to the player, the requests made and the version that ends up running. A test sets the mode,
 * publishes versions or spoils replies on the shared deployment, then starts a GameRun and answers
 * its boxes. Files cached and preferences saved by one run carry over to the next on the same
 * deployment, which the tests with two runs rely on. A run must be disposed before the next one
 * starts, hence their using blocks.
 */
using System.Diagnostics;
using Procedure;
using Velmar.Platform.Framework.Resources;

namespace Velmar.Startup.Tests.Procedures;

/// <summary>The roads of the procedure map, with a server that behaves or is simply absent.</summary>
public sealed class RoadTests : IDisposable
{
    /// <summary>
    /// The procedures before and after the part that varies, so that a test spells out only the
    /// middle of its road.
    /// </summary>
    private const string Opening = "Launch Splash CheckAppVersion InitPackage InitResources";
    private const string Closing = "Preload LoadAssembly StartGame";

    private readonly Deployment _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Offline stays at the shipped 1.0.0 although 1.0.1 is published. The other two rows reach
    /// 1.0.1 and fetch its two bundles without a download procedure, and only Host asks for the
    /// status file.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Offline, false, "1.0.0", 0)]
    [InlineData(PlayMode.Web, false, "1.0.1", 2)]
    [InlineData(PlayMode.Host, true, "1.0.1", 2)]
    public void A_mode_without_a_downloader_asks_nothing(PlayMode mode, bool whilePlaying, string version, int fetched)
    {
        _game.Mode = mode;
        _game.Configure = (_, resources) => resources.UpdatableWhilePlaying = whilePlaying;
        _game.Publish("1.0.1");
        using var run = _game.Start();

        Assert.Equal(version, run.EnterGame());
        Assert.Equal($"{Opening} {Closing}", string.Join(' ', run.Road));
        Assert.Equal(fetched, _game.BundleRequests.Count());
        Assert.Equal(mode == PlayMode.Host, _game.Server.Requests.Any(request => request.Path.Contains("game_status")));
        Assert.Contains("Success preload asset from 'Art'", run.LogText);
        Assert.False(Preferences.Has("GAME_VERSION"));
        Assert.Empty(run.Frames.TakeErrors());
    }

    [Fact]
    public void An_update_fetches_only_what_changed_and_only_once()
    {
        _game.Publish("1.0.1");
        using (var run = _game.Start())
        {
            run.Expect("本次更新需要下载0.4MB的文件，是否继续更新");
            // Asking needs only the sizes, so no bundle may be requested before the player agrees.
            Assert.Empty(_game.BundleRequests);
            Assert.Equal("版本：1.0.1", GameRun.Progress._label_resid.Text);
            run.Answer("本次更新", ok: true);

            Assert.Equal("1.0.1", run.EnterGame());
            Assert.Equal($"{Opening} CreateDownloader DownloadFile DownloadOver {Closing}", string.Join(' ', run.Road));
            Assert.Contains("正在更新，已更新 2/2 (100.00%) 已更新大小 0.4MB/0.4MB", run.LogText);
            Assert.Equal("1.0.1", Preferences.GetString("GAME_VERSION"));
            Assert.Matches(@"^/config/game_status\.json\?t=\d{10}$", _game.Server.Requests.First().Target);
        }

        using var again = _game.Start();
        Assert.Equal("1.0.1", again.EnterGame());
        Assert.Equal($"{Opening} CreateDownloader DownloadOver {Closing}", string.Join(' ', again.Road));
        // The requests of both runs are counted together, so two names prove that the second run
        // fetched nothing. A path like /a/art_b.bundle splits into an empty piece, a, art and
        // b.bundle, which puts the name at index 2. Sorting makes the order of arrival irrelevant.
        Assert.Equal(["art", "logic"], _game.BundleRequests.Select(request => request.Path.Split('/', '_')[2]).Order());
    }

    /// <summary>
    /// Whether the version matches, is missing or cannot be read at all, the start-up reaches the
    /// update question; only the log line tells the rows apart.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": "1.9", "other": 1 }""", "版本匹配")]
    [InlineData("""{ "version": "1" }""", "版本匹配")]
    [InlineData("{}", "无法获取远程版本")]
    [InlineData("<html>", "请求异常")]
    [InlineData(null, "请求失败: ProtocolError (404) HTTP/1.1 404 Not Found")]
    [InlineData("endless", "请求失败: DataProcessingError (200) The body is longer than 16384 bytes")]
    public void A_status_file_that_does_not_object_lets_the_start_up_go_on(string? status, string logged)
    {
        _game.Publish("1.0.1");
        // For "endless", the reply caps the huge stall position at the body's length, so all of
        // its more than 100,000 bytes may go out. The client has to give up by its own count, at
        // 16384.
        _game.Spoil("game_status", _ => status switch
        {
            null => Reply.Error(404),

            // It stays open after the last byte, as though more were to come; only its length can end it in time.
            "endless" => Reply.Text($$"""{ "version": "1", "padding": "{{new string('-', 100_000)}}" }""")
                .WithoutLength().StallAfter(int.MaxValue),
            _ => Reply.Text(status),
        });
        using var run = _game.Start();

        run.Expect("本次更新");
        Assert.Contains("[CheckAppVersion] " + logged, run.LogText);
    }

    [Fact]
    public void A_status_server_that_never_answers_is_given_five_seconds()
    {
        _game.Publish("1.0.1");
        _game.Spoil("game_status", _ => Reply.Silence);
        using var run = _game.Start();

        // The watch starts a little after the request does, by as long as a busy host takes to run a frame.
        run.RunUntilLogged("[CheckAppVersion] 请求远程版本配置");
        var waited = Stopwatch.StartNew();
        run.RunUntilLogged("[CheckAppVersion] 请求失败");

        // The lower bound allows half a second for the late start of the watch, and the upper one
        // leaves room for a slow host.
        Assert.InRange(waited.Elapsed.TotalSeconds, 4.5, 10);
        Assert.Contains("[CheckAppVersion] 请求失败: ConnectionError (0) Request timeout", run.LogText);
        run.Expect("本次更新");
    }

    [Fact]
    public void Another_major_version_leaves_no_way_but_to_quit()
    {
        // This begins with the same digit as major version 1, so comparing leading characters
        // would not be enough to tell them apart.
        _game.Publish("10.0");
        using var run = _game.Start();

        run.Answer("请下载最新APP后进行游戏。", ok: false);
        run.Frames.Run(60);
        Assert.False(Host.QuitRequested);
        // Cancelling did not quit, and the same question must be there again for this answer to
        // find it.
        run.Answer("请下载最新APP后进行游戏。", ok: true);

        Assert.True(Host.QuitRequested);
        Assert.Equal("CheckAppVersion", run.Road[^1]);
    }

    [Fact]
    public void Declining_the_download_quits_and_leaves_the_old_version_in_charge()
    {
        _game.UpdateTo("1.0.1");
        _game.Publish("1.0.2");
        using (var run = _game.Start())
        {
            run.Answer("本次更新", ok: false);
            Assert.True(Host.QuitRequested);
        }

        using var offline = _game.Start(reachable: false);
        offline.Answer("更新失败", ok: false);
        Assert.Equal("1.0.1", offline.EnterGame());
        // The preference already names 1.0.2, because the first run saved the server's version
        // before the download was agreed to. It can therefore be ahead of the package version,
        // which stays at what was really installed.
        Assert.Equal("1.0.2", Preferences.GetString("GAME_VERSION"));
        Assert.Equal("1.0.1", Modules.Get<ResourceModule>().PackageVersion);
    }

    [Fact]
    public void An_update_of_less_than_a_tenth_of_a_megabyte_is_asked_about_as_a_tenth()
    {
        _game.ArtSize = 10_000;
        _game.Publish("1.0.1");
        string[] bundles = Directory.GetFiles(_game.Server.Folder!, "*.bundle", SearchOption.AllDirectories);
        // 0.05 MB is 52,428.8 bytes. Anything below that would round to 0.0 at one decimal, so the
        // 0.1 in the question can only come from a minimum.
        Assert.InRange(bundles.Sum(bundle => new FileInfo(bundle).Length), 1, 0.05 * 1024 * 1024);
        using var run = _game.Start();

        run.Expect("本次更新需要下载0.1MB的文件，是否继续更新");
    }

    [Fact]
    public void The_preload_counts_what_has_finished_in_the_order_it_was_asked_for()
    {
        // Loads wait for bundles from a server that keeps silent, so that only this test answers them.
        _game.Configure = (_, resources) => resources.UpdatableWhilePlaying = true;
        _game.Publish("1.0.1");
        _game.Spoil(".bundle", _ => Reply.Silence);
        using var run = _game.Start();
        run.Frames.RunUntil(() => GameRun.Machine.Current is ProcedurePreload);
        var preload = (ProcedurePreload)GameRun.Machine.Current!;
        // Art is already being waited for, so these two join behind it and the order asked for is
        // Art, Second, Third.
        preload.PreLoad("Second");
        preload.PreLoad("Third");

        var shown = new List<string>();
        // Progress counts finished assets from the front of that order and stops at the first one
        // still open. Second alone gives 0 of 3, Art then releases both for 2 of 3, or 66.66667%,
        // and Third completes it. A failed load counts as finished too, or the game would wait for
        // it forever.
        foreach (string finished in new[] { "Second", "Art", "Third" })
        {
            Assert.IsType<ProcedurePreload>(GameRun.Machine.Current);
            if (finished == "Art")
                preload.OnPreLoadAssetFailure(finished, LoadStatus.Failed, "gone", null);
            else
                preload.OnPreLoadAssetSuccess(finished, new TextAsset([]), 0, null);
            run.Frames.Run();
            shown.Add(GameRun.Progress._label_desc.Text);
        }

        Assert.Equal(["正在载入...0%", "正在载入...66.66667%", "正在载入...100%"], shown);
        Assert.Equal("LoadAssembly", run.Road[^1]);
    }

    /// <summary>
    /// The mode, the update style and an earlier version record pick the question. Cancelling
    /// enters the game only in the last row, where the update is optional and a version was played
    /// before.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Web, UpdateStyle.Optional, true, "初始化资源失败！点击确认重试 \n <color=#FF0000>", true)]
    [InlineData(PlayMode.Host, UpdateStyle.Forced, true, "获取远程版本失败！点击确认重试\n <color=#FF0000>", true)]
    [InlineData(PlayMode.Host, UpdateStyle.Optional, false, "没有找到本地版本记录，需要更新资源！", true)]
    [InlineData(PlayMode.Host, UpdateStyle.Optional, true, "确定再试一次，取消进入游戏", false)]
    public void Without_a_version_from_the_server_the_settings_choose_the_question(
        PlayMode mode, UpdateStyle style, bool playedBefore, string question, bool cancelQuits)
    {
        _game.Mode = mode;
        _game.Configure = (updates, _) => updates.Style = style;
        using var run = _game.Start();
        Preferences.SetString("GAME_VERSION", playedBefore ? "1.0.0" : "");

        run.Answer(question, ok: true);
        run.Answer(question, ok: false);

        // One request comes from the first attempt and one from the retry after OK; cancelling
        // sends no third.
        Assert.Equal(2, _game.Server.Requests.Count(request => request.Path.EndsWith(".version")));
        Assert.Equal(cancelQuits, Host.QuitRequested);
        if (!cancelQuits)
            Assert.Equal("1.0.0", run.EnterGame());
    }

    [Fact]
    public void Without_the_notice_an_unreachable_server_is_passed_over_in_silence()
    {
        // The earlier update leaves 1.0.1 in the cache, which gives the run something to enter
        // without the server. EnterGame fails if any box appears.
        _game.UpdateTo("1.0.1");
        _game.Configure = (updates, _) => updates.Notice = UpdateNotice.NoNotice;
        using var run = _game.Start(reachable: false);

        Assert.Equal("1.0.1", run.EnterGame());
    }

    [Theory]
    [InlineData(".version", "原因请检查StreamingAssets/package/DefaultPackage/PackageManifest_DefaultPackage.version是否存在")]
    [InlineData(".manifest", "原因PackageManifest_DefaultPackage_1.0.0.manifest Error")]
    public void A_package_that_cannot_be_initialised_can_be_retried_or_given_up(string missing, string reason)
    {
        // Single also guards the set-up: it throws unless exactly one file has this ending.
        _game.Tamper = files => files.Remove(files.Keys.Single(name => name.EndsWith(missing)));
        using var run = _game.Start();

        run.Answer(reason, ok: true);
        run.Answer("资源初始化失败！点击确认重试", ok: false);

        Assert.True(Host.QuitRequested);
        // Each attempt misses the file once, so the retry accounts for the second 404.
        Assert.Equal(2, run.Frames.TakeErrors().Count(error => error.Contains("404")));
    }

    [Fact]
    public void The_custom_mode_stops_after_the_package_is_initialised()
    {
        _game.Mode = PlayMode.Custom;
        using var run = _game.Start();

        run.RunUntilLogged("UnKnow resource mode detected Please check???");
        run.Frames.Run(60);
        Assert.Equal("InitPackage", run.Road[^1]);
    }

    [Fact]
    public void Clearing_the_cache_on_the_way_in_keeps_only_the_new_version()
    {
        _game.UpdateTo("1.0.1");
        _game.Publish("1.0.2");
        using var run = _game.Start();
        // The flag has to be set as the state is entered, before it chooses its successor. For
        // other states the cast gives null and the assignment is skipped.
        GameRun.Machine.Entering += state => (state as ProcedureDownloadOver)?._needClearCache = true;

        run.Answer("本次更新", ok: true);

        Assert.Equal("1.0.2", run.EnterGame());
        Assert.EndsWith($"DownloadOver ClearCache {Closing}", string.Join(' ', run.Road));
        // A version consists of two bundles, art and logic, so a count of two means that those of
        // 1.0.1 are gone.
        Assert.Equal(2, Directory.GetFiles(_game.CacheFolder, "*.bundle").Length);
    }

    [Fact]
    public void The_clear_box_empties_the_cache_and_quits()
    {
        _game.UpdateTo("1.0.1");
        _game.Publish("1.0.2");
        using var run = _game.Start();
        run.Expect("本次更新");

        GameRun.Progress.OnClear();
        run.Answer("是否清理本地资源", ok: true);
        // The quit follows the clearing and may take several frames, so the folder is examined
        // only after it.
        run.Frames.RunUntil(() => Host.QuitRequested);

        Assert.All(Directory.GetFiles(_game.CacheFolder), file => Assert.EndsWith(".lock", file));
    }

    /// <summary>
    /// A known language is applied. Japanese is recognised but replaced by English, in the
    /// preference as well. Klingon is no language: it logs one error and leaves both the current
    /// language and the stored text alone.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", Language.ChineseTraditional, "ChineseTraditional", 0)]
    [InlineData("Japanese", Language.English, "English", 0)]
    [InlineData("Klingon", Language.ChineseSimplified, "Klingon", 1)]
    public void The_launch_applies_the_preferences(string stored, Language language, string storedAfter, int errors)
    {
        // These values must exist before the first scene, since the launch procedure reads them.
        // The language set here is what the Klingon row expects to find unchanged.
        using var run = _game.Start(beforeFirstScene: () =>
        {
            Modules.Get<LocalizationModule>().Language = Language.ChineseSimplified;
            Preferences.SetString("Setting.Language", stored);
            Preferences.SetInt("Setting.MusicMuted", 1);
            Preferences.SetFloat("Setting.UISoundVolume", 0.25f);
        });
        run.Frames.Run(2);

        var audio = Modules.Get<AudioModule>();
        Assert.Equal(language, Modules.Get<LocalizationModule>().Language);
        Assert.Equal(storedAfter, Preferences.GetString("Setting.Language"));
        Assert.Equal(errors, run.Frames.TakeErrors().Count);
        Assert.Equal(
            [(false, 1f), (true, 1f), (true, 0.25f)],
            new[] { audio.Music, audio.Effects, audio.Interface }.Select(channel => (channel.Enabled, channel.Volume)));
    }

    /// <summary>
    /// 4000 bytes remain. At 64 a second that is 62.5 seconds, cut to 01:02; at 1 it is 1:06:40, of
    /// which the text shows only minutes and seconds. A speed of zero gives 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(1, "06:40")]
    [InlineData(64, "01:02")]
    public void The_remaining_time_is_whole_minutes_and_seconds(float speed, string text) =>
        Assert.Equal(text, ProcedureDownloadFile.GetRemainingTime(5000, 1000, speed));
}
