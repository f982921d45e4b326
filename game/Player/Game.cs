/*
 * Runs the game once: Play calls PlayInWindow and turns the failures it expects into a message and
 * an exit code. PlayInWindow prepares the data folder, package and window, starts the host, loads
 * the first scene, then steps frames until the window, the host or a counted run ends the loop.
 * Once started, the host is shut down even if a frame throws.
 */
using System.Runtime.InteropServices;
using Velmar.Platform.Desktop;
using Velmar.Platform.Framework;

namespace Velmar.Player;

/// <summary>One run of the game, from opening its window to its exit code.</summary>
internal static class Game
{
    private const string PackageFile = "velmar.zip";
    private const string FirstScene = "startup";

    public static int Play(PlayerOptions options)
    {
        try
        {
            return PlayInWindow(options);
        }
        catch (Exception error) when (error is DisplayException or AssetException or IOException)
        {
            Console.Error.WriteLine(error.Message);
            return ExitCode.Failure;
        }
    }

    private static int PlayInWindow(PlayerOptions options)
    {
        var settings = options.ToHostSettings();
        Write($"the data folder \"{settings.DataFolder}\"", () => Directory.CreateDirectory(settings.DataFolder));
        ApplicationPackage.Open(Path.Combine(AppContext.BaseDirectory, PackageFile));
        ShaderLibrary.Source = new PackageShaderSource();

        using var window = new DesktopWindow(settings.ProductName, options.Size.Width, options.Size.Height);
        // Made before the host starts, so that its log listeners also note failures during the
        // start-up.
        var counted = options.Frames is { } frames ? new CountedRun(options.Scene, frames) : null;
        // A counted run has a fixed step, so its game time does not depend on the display's pace.
        window.WaitsForDisplay = counted is null;

        Host.Start(settings);
        try
        {
            if (options.Server is { } server)
                UpdateFrom(server);
            SceneLoader.LoadOnce(FirstScene);
            if (options.Probes)
                Write("the performance report", () => ProbeRun.Start(options.Scene, options.LiveReceiver));
            RunFrames(window, counted);
            // Taken while the host still runs, as the finally block shuts it down.
            if (options.Screenshot is { } file)
                SaveScreenshot(file);
        }
        finally
        {
            Host.Shutdown();
            ProbeRun.LetLiveSessionEnd();
        }

        return counted is { Failed: true } ? ExitCode.Failure : ExitCode.Success;
    }

    private static void UpdateFrom(string server)
    {
        UpdateSettings.Current.ServerUrl = server;
        ResourceSettings.Current.PlayMode = PlayMode.Host;
    }

    private static void RunFrames(DesktopWindow window, CountedRun? counted)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitCleanly);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitCleanly);
        // At least one frame runs. Without a counted run the last test is true, so the window or
        // the host must end the loop.
        do
        {
            window.PollEvents();
            Host.RunFrame();
        }
        while (!window.CloseRequested && !Host.QuitRequested && counted is not { IsOver: true });
    }

    // A second signal is left to end the process, in case the frame is stuck.
    private static void QuitCleanly(PosixSignalContext signal)
    {
        // Read before Quit is called: the first signal finds no request and is cancelled, while a
        // later one finds it and takes its default action.
        signal.Cancel = !Host.QuitRequested;
        Host.Quit();
    }

    private static void SaveScreenshot(string file)
    {
        var picture = Gpu.CaptureScreen();
        Write($"the screenshot \"{file}\"", () => AtomicFile.Write(file, ImageCodec.EncodePng(picture)));
        picture.DestroyNow();
    }

    private static void Write(string what, Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // UnauthorizedAccessException is not an IOException, so without this wrapping Play
            // would not catch it.
            throw new IOException($"Cannot write {what}: {error.Message}", error);
        }
    }
}
