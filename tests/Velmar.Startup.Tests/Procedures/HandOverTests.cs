/*
 * Drives the start-up to its hand-over and checks what the main logic's entrance is given, and
 * which faults stop the game before that. A test first settles the shared deployment, since its
 * settings must be in place when Start gives a GameRun; the run then plays frames until the
 * entrance is called or a line is logged. The run is disposed when the test method ends, and xUnit
 * disposes the class, and with it the deployment, afterwards.
 */
using System.Reflection;

namespace Velmar.Startup.Tests.Procedures;

public sealed class HandOverTests : IDisposable
{
    private readonly Deployment _game = new() { Mode = PlayMode.Offline };

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_entrance_gets_the_assemblies_that_loaded_and_the_launcher_goes_a_frame_later()
    {
        _game.Configure = (updates, _) =>
        {
            updates.HotUpdateAssemblies = ["Support.dll", "Absent.dll", "Main.dll"];
            // Five names give four results below, in this order: Absent.dll leaves no result line,
            // and the second System.Linq.dll is reported as already supplemented.
            updates.MetadataAssemblies =
                ["System.Linq.dll", "Junk.dll", "Support.dll", "System.Linq.dll", "Absent.dll"];
        };
        using var run = _game.Start();

        run.EnterGame();
        Assert.NotNull(World.Find("UIRoot"));
        run.Frames.Run();
        Assert.Null(World.Find("UIRoot"));

        var assemblies = Assert.IsType<List<Assembly>>(Assert.Single(run.Handed!));
        Assert.Equal(["Support", "Main"], assemblies.Select(assembly => assembly.GetName().Name));
        Assert.Equal(
            ["Ok", "BadImage", "NotAnInstalledAssembly", "AlreadySupplemented"],
            run.LogText.Split('\n').Where(line => line.Contains("mode:Superset"))
                .Select(line => line.Split("ret:")[1]));
        Assert.Contains("Load Assembly failed.", run.LogText);
        Assert.Equal(0, run.Frames.WarmAllocation());
    }

    /// <summary>
    /// Each row breaks one link: the assembly's name, the type or the method. The road still
    /// reaches StartGame, because the entrance is looked up only there.
    /// </summary>
    [Theory]
    [InlineData("Other.dll", "GameApp", "Entrance", "Other.dll.bytes")]
    [InlineData("Main.dll", "Game", "Entrance", "type 'GameApp' missing")]
    [InlineData("Main.dll", "GameApp", "Enter", "Main logic entry method 'Entrance' missing.")]
    public void A_main_logic_without_its_entrance_is_fatal(string main, string type, string method, string fatal)
    {
        _game.MainAssembly = FakeLogic.Logic(type: type, method: method);
        _game.Configure = (updates, _) => updates.MainLogicAssembly = main;
        using var run = _game.Start();

        run.RunUntilLogged("[Fatal]");

        Assert.Contains(fatal, Modules.Get<DebuggerModule>().Lines.Single(line => line.Level == LogLevel.Fatal).Text);
        Assert.Equal("StartGame", run.Road[^1]);
    }

    [Fact]
    public void Bytes_that_are_no_assembly_stop_the_start_up()
    {
        _game.Configure = (updates, _) => updates.HotUpdateAssemblies = ["Support.dll", "Junk.dll", "Main.dll"];
        using var run = _game.Start();

        run.RunUntilLogged("[Fatal] System.BadImageFormatException");
        // Sixty more frames give the start-up time to move on, so the last procedure shows that it
        // really stopped.
        run.Frames.Run(60);

        Assert.Equal("LoadAssembly", run.Road[^1]);
        Assert.DoesNotContain("Main.dll", run.LogText);
        Assert.Equal(2, run.Frames.TakeErrors().Count);
    }

    [Fact]
    public void Editor_simulation_runs_the_logic_that_is_already_in_the_process()
    {
        Assembly.Load(FakeLogic.Alone("InProcess"));
        _game.Mode = PlayMode.EditorSimulation;
        // The inner assignment names the main logic, and its value also becomes the only entry of
        // the list.
        _game.Configure = (updates, _) => updates.HotUpdateAssemblies = [updates.MainLogicAssembly = "InProcess.dll"];
        using var run = _game.Start();

        Assert.Equal("InProcess", run.EnterGame());
        Assert.Equal("载入完成", GameRun.Progress._label_desc.Text);
        Assert.DoesNotContain("Init language", run.LogText);
    }
}
