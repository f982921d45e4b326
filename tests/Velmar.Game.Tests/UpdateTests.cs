/*
 * Publishes content versions with the real tool into a folder that a local server serves, and
 * plays them with real player processes that share one data folder. The single test is a chain:
 * update to 1.0.1, break off the download of 1.0.2, start without a server, then finish the update
 * in two players at once. Each stage relies on the files that the one before left in the data
 * folder, so the order matters. Clicks and log lines are the means of control.
 */
using System.Diagnostics;

namespace Velmar.Game.Tests;

/// <summary>The real player, in a window, against what the real content tool has published.</summary>
public sealed class UpdateTests : IDisposable
{
    // Where the message box has its buttons, from the top left of a window of 640 by 360.
    private static readonly (int X, int Y) s_ok = (368, 224);
    private static readonly (int X, int Y) s_cancel = (272, 224);

    private readonly TemporaryFolder _folder = new();
    private readonly TestServer _server = new();

    public UpdateTests() => _server.Folder = _folder["site"];

    /// <summary>
    /// The server goes first, since it serves files out of the folder that is then deleted.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_click_updates_the_main_logic_even_after_a_kill_and_beside_another_copy()
    {
        Publish("1.0.1");
        using (var player = Play(_server.Url))
        {
            AcceptDownload(player);
            AssertRuns(player, "1.0.1");
        }

        Publish("1.0.2");
        KillInMidDownload();
        using (var player = Play(TestServer.RefusingUrl))
        {
            // With the server refusing, the player asks; cancelling lets it go on with what it
            // has. That is still 1.0.1, because the broken download must not have replaced it.
            Answer(player, asked: "LoadConfig is null", s_cancel, answered: "preload");
            AssertRuns(player, "1.0.1");
        }

        UpdateTwoCopiesAtOnce();

        // One logic bundle for each published version, and the next check shows that no other
        // bundle was ever fetched.
        Assert.Equal(2, Directory.GetFiles(_folder["site/Android"], "logic_*").Length);
        Assert.DoesNotContain(_server.Requests, request => IsBundle(request) && !request.Path.Contains("logic_"));
        // The killed download left 1000 bytes, so a later request has to resume there and not at
        // zero.
        Assert.Contains(_server.Requests, request => request.RangeStart == 1000);
    }

    private void KillInMidDownload()
    {
        _server.Script = (request, reply) => IsBundle(request) ? reply.StallAfter(1000) : reply;
        using var player = Play(_server.Url);
        AcceptDownload(player);
        var cache = new DirectoryInfo(_folder["data/Packages/DefaultPackage"]);
        // Matches only when there is exactly one partial file and it holds 1000 bytes. Returning
        // then disposes the player while the reply is still stalled.
        Assert.True(SpinWait.SpinUntil(
            () => cache.GetFiles("*.partial") is [{ Length: 1000 }], TimeSpan.FromMinutes(1)));
    }

    private void UpdateTwoCopiesAtOnce()
    {
        // Holds back the bundle replies until both players have started to download, so that
        // neither can finish before the other begins and the two really do meet in the shared
        // cache.
        var bothAsking = new TaskCompletionSource();
        _server.Script = (request, reply) => IsBundle(request) ? reply with { Gate = bothAsking.Task } : reply;
        using var first = Play(_server.Url);
        using var second = Play(_server.Url);
        AcceptDownload(first);
        AcceptDownload(second);
        bothAsking.SetResult();

        AssertRuns(first, "1.0.2");
        AssertRuns(second, "1.0.2");
    }

    private static bool IsBundle(ReceivedRequest request) => request.Path.EndsWith(".bundle");

    private static void AssertRuns(PlayerProcess player, string version)
    {
        player.WaitForLine($"Content version {version}");
        player.AssertExit(0);
    }

    private static void AcceptDownload(PlayerProcess player) =>
        Answer(player, asked: "files that need download", s_ok, answered: "开始下载更新文件");

    /// <summary>
    /// The log speaks a frame before the box shows, and a busy machine's frames are long: so click until heard.
    /// </summary>
    private static void Answer(PlayerProcess player, string asked, (int X, int Y) button, string answered)
    {
        player.WaitForLine(asked);
        // Up to 30 clicks with as much as two seconds of listening after each, so about a minute
        // before the test gives up.
        for (int tries = 0; tries < 30 && !player.HasSaid(answered); tries++)
        {
            PlayerProcess.Xdotool(
                "windowraise", player.Window, "mousemove", "--window", player.Window, $"{button.X}", $"{button.Y}",
                "sleep", "0.1", "click", "1");
            SpinWait.SpinUntil(() => player.HasSaid(answered), TimeSpan.FromSeconds(2));
        }

        Assert.True(player.HasSaid(answered), $"The click went unheard:\n{player.Output}");
    }

    private PlayerProcess Play(string server) => new(
    [
        "--server", server, "--data-dir", _folder["data"], "--size", "640x360", "--scene", "effects", "--frames", "1",
    ]);

    private void Publish(string version)
    {
        string tool =
            Path.Combine(PlayerProcess.Folder.Replace("Velmar.Player", "Velmar.Content"), "Velmar.Content.dll");
        using var process = Process.Start("dotnet", [tool, "publish", "--to", _server.Folder!, "--version", version]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
