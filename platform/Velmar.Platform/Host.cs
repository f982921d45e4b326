using Velmar.Platform.Animation;
using Velmar.Platform.Assets;
using Velmar.Platform.Input;
using Velmar.Platform.Particles;
using Velmar.Platform.Pipeline;
using Velmar.Platform.UI;

namespace Velmar.Platform;

/// <summary>The life of the application and its frame. A process has one host at a time.</summary>
public static class Host
{
    public const string Name = "Velmar";

    private static HostSettings? s_settings;

    /// <summary>
    /// Raised as the host shuts down, after the components' quit callbacks and before their destruction.
    /// </summary>
    public static event Action? Quitting;

    /// <summary>The host's own version. The application's is in <see cref="Settings"/>.</summary>
    public static string Version => typeof(Host).Assembly.GetName().Version!.ToString(3);

    public static HostSettings Settings => s_settings ?? throw new InvalidOperationException("The host is not running.");

    /// <summary>False in tools that only build and save objects.</summary>
    public static bool IsRunning => s_settings is not null;

    public static bool IsShuttingDown { get; private set; }

    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// Makes the calling thread the main thread. Frames need a device that it has attached to <see cref="Gpu"/>.
    /// </summary>
    public static void Start(HostSettings settings)
    {
        if (IsRunning)
            throw new InvalidOperationException("The host is already running.");

        Directory.CreateDirectory(settings.DataFolder);
        s_settings = settings;
        QuitRequested = false;
        MainThread.Claim();
        Clock.Reset();
        InputFeed.Reset();
        Preferences.Load();
        RenderPipeline.Start();
        StartupHookAttribute.RunAll(StartupMoment.HostStarted);
    }

    /// <summary>Runs one frame. An exception in a callback is logged and the frame goes on.</summary>
    public static void RunFrame()
    {
        Clock.BeginFrame();
        InputFeed.BeginFrame();
        Gpu.BeginFrame();

        Schedule.RunStarts();
        UIInput.Dispatch();
        while (Clock.NextPhysicsStep())
            Schedule.RunPhysicsSteps();

        Schedule.RunStarts();
        Schedule.RunUpdates();
        MainThread.RunPosted();
        WaitList.AfterUpdate.ResumeDue();
        PlayGraph.RunAll();
        ParticleEmitter.StepAll();

        Schedule.RunStarts();
        Schedule.RunLateUpdates();

        RenderPipeline.RenderCameras();
        DebugDraw.Clear();
        UIRenderer.Render();

        WaitList.EndOfFrame.ResumeDue();
        Gpu.EndFrame();
        DeferredDestruction.DestroyDue(Clock.PreciseTime);
    }

    /// <summary>Asks whoever runs the frames to stop after this one.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Runs the quit callbacks, destroys every scene object and saves the preferences.</summary>
    public static void Shutdown()
    {
        if (!IsRunning || IsShuttingDown)
            return;

        IsShuttingDown = true;
        World.AnnounceQuit();
        Quitting.Raise();

        World.Clear();
        PlayGraph.DestroyAll();
        RenderPipeline.Stop();
        DeferredDestruction.DestroyDue(double.PositiveInfinity);
        GuardedEvents.Raise(AssetStore.UnloadAll);
        Preferences.Save();

        ForgetRun();
        MainThread.Release();
        s_settings = null;
        IsShuttingDown = false;
    }

    // Last of all, since a destroy callback may still subscribe or wait.
    private static void ForgetRun()
    {
        Quitting = null;
        SceneLoader.ForgetListeners();
        WaitList.AbandonAll();
        Schedule.Clear();
        UIInput.Reset();
        Layers.ForgetNames();
        Quality.Reset();
    }
}
