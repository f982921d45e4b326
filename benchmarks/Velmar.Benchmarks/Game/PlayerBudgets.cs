/*
 * Starts the player as a separate dotnet process and holds it to two limits: its time to the main
 * logic and its peak memory over 200 frames. Both budgets go through Start, which redirects the
 * player's output and points it at a temporary data folder. Launch reads that output up to a known
 * line and then kills the player, while Memory polls the process until it exits.
 */
using System.Diagnostics;
using Velmar.Game.Tests;

namespace Velmar.Benchmarks.Game;

/// <summary>The real player in a process of its own. Without a display it draws offscreen.</summary>
public static class PlayerBudgets
{
    private const int Launches = 5;

    // The splash's own length is taken off, not the time that it took, so no work can hide behind it.
    private const double SplashSeconds = 1;

    [Budget]
    public static void Launch(Report report)
    {
        // The middle of five sorted launches, at index 5 / 2 = 2, so one or two slow starts do not
        // set the figure.
        double median = Enumerable.Range(0, Launches).Select(_ => SecondsToEntrance()).Order().ElementAt(Launches / 2);
        report.Time("process start to the main logic's entrance, less the splash", median - SplashSeconds, 1.5);
    }

    [Budget]
    public static void Memory(Report report)
    {
        using var data = new TemporaryFolder();
        using var player = Start(data, "--frames", "200");
        // Drains the redirected output, since a full pipe would block the player and it would not
        // exit.
        player.BeginOutputReadLine();
        long peak = 0;
        while (!player.WaitForExit(100))
        {
            // Process caches its figures, so without this each poll would see the first reading
            // again.
            player.Refresh();
            peak = Math.Max(peak, player.PeakWorkingSet64);
        }

        if (player.ExitCode != 0)
            throw new InvalidOperationException($"The player ended with {player.ExitCode}.");
        report.Bytes("peak resident memory over 200 frames of the meadow", peak, atMost: 600_000_000);
    }

    private static double SecondsToEntrance()
    {
        using var data = new TemporaryFolder();
        var clock = Stopwatch.StartNew();
        using var player = Start(data);
        try
        {
            while (player.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("Content version", StringComparison.Ordinal))
                    return clock.Elapsed.TotalSeconds;
            }

            throw new InvalidOperationException("The player ended before it reached the main logic.");
        }
        finally
        {
            // Runs on success and on failure, and waits so that the process has gone before its
            // data folder is disposed of.
            player.Kill();
            player.WaitForExit();
        }
    }

    private static Process Start(TemporaryFolder data, params string[] options)
    {
        string player = Path.Combine(RunningGame.PlayerFolder, "Velmar.Player.dll");
        var start = new ProcessStartInfo("dotnet", [player, "--data-dir", data.Path, .. options])
        {
            RedirectStandardOutput = true,
        };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        return Process.Start(start)!;
    }
}
