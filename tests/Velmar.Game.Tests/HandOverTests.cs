/*
 * Checks what the crash reporter says about the running game, and that the startup scene's
 * backdrop can be collected once another scene has replaced it. The second test keeps only a weak
 * reference to the texture, so the test itself doesn't hold it in memory.
 */
using System.Runtime.CompilerServices;
using Velmar.Platform.Device;
using Velmar.Platform.Framework;
using Velmar.Platform.Framework.Crashes;
using Velmar.Platform.UI;

namespace Velmar.Game.Tests;

public sealed class HandOverTests
{
    [Fact]
    public void Crash_reports_name_the_device_and_the_version_that_runs()
    {
        using var host = RunningGame.Start(GameScenes.Effects);

        var reporter = Modules.Get<CrashReporter>();
        Assert.Equal((Machine.ReadIdentifier(), "1.0.0"), (reporter.UserId, reporter.Version));
    }

    [Fact]
    public void The_launcher_s_backdrop_leaves_memory_with_the_first_scene()
    {
        using var host = TestHost.WithGpu(64, 36);
        ApplicationPackage.Open(Path.Combine(RunningGame.PlayerFolder, "velmar.zip"));
        SceneLoader.LoadOnce("startup");
        host.Run(5);
        var backdrop = WatchBackdrop();

        World.Load("next", []);
        new SceneObject("Interface").AddComponent<UICanvas>().SceneObject.AddComponent<UIImage>();
        host.Run(2);
        GC.Collect();

        Assert.False(backdrop.IsAlive);
    }

    /// <summary>
    /// Were this inlined, a temporary in the test method could keep the texture alive through the
    /// collection. In a frame of its own, the strong references end when it returns.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WatchBackdrop() =>
        new(World.Find("UIRoot/UICanvas/Backdrop")!.GetComponent<UIImage>()!.Texture!);
}
