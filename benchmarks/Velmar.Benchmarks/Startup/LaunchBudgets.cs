/*
 * Times a cold start of the player, from starting its process to the first line of output that
 * begins with "Content version". Every launch gets a new data folder, so nothing saved there by
 * one launch can speed up the next.
 */
using System.Diagnostics;

namespace Velmar.Benchmarks.Startup;

public static class LaunchBudgets
{
    private const int Launches = 5;

    // The splash's own length is taken off, not the time that it took, so no work can hide behind it.
    private const double SplashSeconds = 1;

    [Budget]
    public static void Offline(Report report)
    {
        // Sorted, the middle of five launches is at index 2, so as many as two slow outliers leave
        // the result alone.
        double median = Enumerable.Range(0, Launches).Select(_ => SecondsToEntrance()).Order().ElementAt(Launches / 2);
        report.Time("process start to the main logic's entrance, less the splash", median - SplashSeconds, 1.5);
    }

    private static double SecondsToEntrance()
    {
        using var data = new TemporaryFolder();
        string folder = AppContext.BaseDirectory.Replace("Velmar.Benchmarks", "Velmar.Player");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(folder, "Velmar.Player.dll"), "--data-dir", data.Path])
        {
            RedirectStandardOutput = true,
        };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";

        var clock = Stopwatch.StartNew();
        using var player = Process.Start(start)!;
        try
        {
            // ReadLine blocks until the next line and gives null once the output closes, so a
            // player that quits early ends the loop and throws instead of hanging.
            while (player.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("Content version", StringComparison.Ordinal))
                    return clock.Elapsed.TotalSeconds;
            }

            throw new InvalidOperationException("The player ended before it reached the main logic.");
        }
        finally
        {
            // Runs on success too, since the player is still going then. Waiting for its exit
            // comes before the data folder is disposed.
            player.Kill();
            player.WaitForExit();
        }
    }
}
