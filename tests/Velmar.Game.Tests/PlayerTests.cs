/*
 * Runs the real player as a separate process and judges it from outside, by its exit code, output,
 * files and window. PlayerProcess gives each run its own working folder and collects both output
 * streams. Tests wait for the exit before they judge the whole output, or for a certain line
 * before they touch the window. An exit code of 2 stands for a bad option, and 1 for a run that
 * failed.
 */
using System.IO.Compression;

namespace Velmar.Game.Tests;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(GameScenes.Meadow)]
    [InlineData(GameScenes.Crowd)]
    [InlineData(GameScenes.Gallery)]
    [InlineData(GameScenes.Effects)]
    public void Each_scene_runs_without_an_error_and_gives_the_same_picture_twice(string scene)
    {
        // The relative name puts each picture in its own process's working folder, so the two runs
        // don't overwrite each other.
        string[] options = ["--scene", scene, "--size", "320x180", "--frames", "20", "--screenshot", "a.png"];
        // Both processes start before either is waited for, so they run side by side.
        using var first = new PlayerProcess(options);
        using var second = new PlayerProcess(options);
        first.AssertExit(0);
        second.AssertExit(0);
        Assert.True(File.Exists(first["data/log_output.txt"]));

        Assert.DoesNotMatch(@"\[(Warning|Error|Assert|Exception)\]", first.Output);
        byte[] png = File.ReadAllBytes(first["a.png"]);
        // The files are compared byte by byte, so one differing pixel is enough to fail.
        Assert.Equal(png, File.ReadAllBytes(second["a.png"]));
        var picture = ImageCodec.Decode(png);
        Assert.Equal((320, 180), (picture.Width, picture.Height));
        // An empty or nearly plain picture would also be the same twice; 2000 colours among its
        // 57,600 pixels rule that out.
        Assert.InRange(picture.GetPixels32().Distinct().Count(), 2000, int.MaxValue);
    }

    [Theory]
    [InlineData("--scene moon", "--scene takes one of meadow, crowd, gallery, effects")]
    [InlineData("--size 12", "--size takes a size")]
    [InlineData("--size 99999x100", "--size takes a size")]
    [InlineData("--hour NaN", "--hour takes an hour")]
    [InlineData("--server example.org", "--server takes an http or https address")]
    [InlineData("--live 127.0.0.1", "--live takes a host and a port")]
    [InlineData("--frames 0", "--frames takes a number")]
    [InlineData("--frames", "--frames")]
    [InlineData("--colour", "--colour")]
    public void A_bad_option_gets_one_line(string arguments, string expected)
    {
        // Splitting at the space makes "--size 12" an option with its value, while "--frames"
        // alone tests a value that is missing.
        using var player = new PlayerProcess(arguments.Split(' '));

        player.AssertExit(2);
        // Single covers standard output and standard error together, so a stack trace or a second
        // message would fail the test.
        Assert.Contains(expected, Assert.Single(player.Lines));
    }

    [Fact]
    public void The_picture_fills_a_window_that_has_grown()
    {
        using var player = new PlayerProcess(["--scene", GameScenes.Effects, "--size", "160x90"]);
        // This line shows that the scene is running before the window is moved and resized.
        player.WaitForLine("[EffectTest]");

        PlayerProcess.Xdotool("windowmove", player.Window, "0", "0");
        PlayerProcess.Xdotool("windowsize", "--sync", player.Window, "400", "300");

        // The point (390, 290) lies far outside the first 160 by 90 and near the corner of the new
        // 400 by 300. The colour is polled, because the player draws at the new size only some
        // time after the window has changed.
        Assert.True(SpinWait.SpinUntil(() => X11.ColorAt(player.Window, 390, 290) != 0, TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Without_a_display_the_player_says_what_it_was_opening_and_names_the_remedy()
    {
        using var player = new PlayerProcess([], start =>
        {
            // A child process inherits the environment, so the tests' own display has to be taken
            // out of it.
            foreach (string? variable in new[] { "DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", "SDL_VIDEO_DRIVER" })
                start.Environment.Remove(variable);
        });

        player.AssertExit(1);
        Assert.Contains("Opening the window (1280x720)", player.Lines);
        Assert.Contains("xvfb-run", Assert.Single(player.Lines, line => !line.StartsWith("Opening")));
    }

    [Fact]
    public void A_driver_that_is_too_old_is_named_as_the_reason()
    {
        using var player = new PlayerProcess([], start =>
        {
            // Mesa then renders in software and reports version 3.3, below the 4.5 that the player
            // asks for, whatever hardware the tests run on.
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            start.Environment["MESA_GL_VERSION_OVERRIDE"] = "3.3";
        });

        player.AssertExit(1);
        string reason = Assert.Single(player.Lines, line => !line.StartsWith("Opening"));
        Assert.Contains("does not provide OpenGL 4.5", reason);
    }

    // The first is missed before any frame; the second makes a callback throw, and the scene is then never reached.
    [Theory]
    [InlineData("Scenes/startup")]
    [InlineData("Settings/Procedures")]
    public void A_counted_run_that_lacks_an_asset_names_it_and_fails(string asset)
    {
        // The package is changed in a copy, since other tests run the player from the shared
        // folder.
        using var copy = new TemporaryFolder();
        foreach (string file in Directory.GetFiles(PlayerProcess.Folder))
            File.Copy(file, copy[Path.GetFileName(file)]);
        // GetFiles lists only the files at the top, so this folder is linked in separately.
        Directory.CreateSymbolicLink(copy["runtimes"], Path.Combine(PlayerProcess.Folder, "runtimes"));
        // The archive is written back when it is disposed, so this block must end before the
        // player starts.
        using (var package = ZipFile.Open(copy["velmar.zip"], ZipArchiveMode.Update))
            package.GetEntry($"objects/{asset}")!.Delete();

        // The first argument is the path of the player's assembly, which PlayerProcess sets before
        // it calls this; replacing it runs the copy.
        using var player = new PlayerProcess(
            ["--size", "64x64", "--frames", "5"], start => start.ArgumentList[0] = copy["Velmar.Player.dll"]);

        player.AssertExit(1);
        Assert.Contains($"at \"{asset}\"", player.Output);
    }

    [Fact]
    public void Closing_the_window_runs_the_quit_and_destroy_callbacks()
    {
        // No frame count is given, so the run lasts until the window is asked to close.
        using var player = new PlayerProcess(
            ["--size", "320x180", "--scene", "effects", "--probe", "--screenshot", "last.png"]);
        player.WaitForLine("Content version 1.0.0");

        X11.AskToClose(player.Window);

        player.AssertExit(0);
        // The screenshot must be there even though the run was ended by closing the window.
        Assert.True(File.Exists(player["last.png"]));
        Assert.DoesNotContain("[Exception]", player.Output);

        // The probe's quit callback writes the report. Each entry of the log file is followed by an empty line, and
        // the destroy callback that closes the file adds another.
        Assert.Matches(
            @"The performance report is in (?s:.*)[^\n]\n\n\n\z", File.ReadAllText(player["data/log_output.txt"]));
    }
}
