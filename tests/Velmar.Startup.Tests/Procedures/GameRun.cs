namespace Velmar.Startup.Tests.Procedures;

/// <summary>One run of a <see cref="Deployment"/>, with a player at the keyboard.</summary>
internal sealed class GameRun : IDisposable
{
    private string? _enteredVersion;

    public GameRun(string package, string dataFolder, Action? beforeFirstScene)
    {
        Frames = new TestHost(dataFolder);
        FakeLogic.Entered += OnEntered;
        ApplicationPackage.Open(package);
        beforeFirstScene?.Invoke();

        _ = new LauncherFixture(Frames);
        new SceneObject("GameEntry").AddComponent<GameEntry>();
        Machine.Entering += state => Road.Add(state.GetType().Name["Procedure".Length..]);
    }

    public static StateMachine Machine => Modules.Get<ProcedureModule>().Machine!;

    public static UILoadTip? Box => (UILoadTip?)LauncherMgr.GetActiveUI(UIDefine.UILoadTip);

    public static UILoadUpdate Progress => (UILoadUpdate)LauncherMgr.GetActiveUI(UIDefine.UILoadUpdate)!;

    public TestHost Frames { get; }

    /// <summary>The procedures entered so far, without their common prefix.</summary>
    public List<string> Road { get; } = [];

    /// <summary>What the main logic's entrance was given; null until it is called.</summary>
    public object[]? Handed { get; private set; }

    public string LogText => string.Join('\n', Frames.Logged.Select(line => line.Message));

    /// <summary>Runs until the player is asked something, which must contain this text.</summary>
    public string Expect(string question)
    {
        Frames.RunUntil(() => Box is not null || Handed is not null);
        Assert.True(Box is not null, $"The game started without asking \"{question}\":\n{LogText}");
        Assert.Contains(question, Box._label_desc.Text);
        return Box._label_desc.Text;
    }

    public void Answer(string question, bool ok)
    {
        Expect(question);
        Frames.Run(2);
        Frames.Press(ok ? Key.Enter : Key.Escape);
    }

    /// <summary>
    /// Runs into the main logic without being asked anything, and gives the version that the code says it is.
    /// </summary>
    public string EnterGame()
    {
        Frames.RunUntil(() => Box is not null || Handed is not null);
        Assert.True(Box is null, $"The player was asked \"{Box?._label_desc.Text}\":\n{LogText}");
        return _enteredVersion!;
    }

    public void RunUntilLogged(string text) =>
        Frames.RunUntil(() => Frames.Logged.Any(line => line.Message.Contains(text)));

    /// <summary>
    /// Ends the run. Errors are the start-up's way of reporting; exceptions that nobody took are faults.
    /// </summary>
    public void Dispose()
    {
        FakeLogic.Entered -= OnEntered;
        var untaken = Frames.TakeErrors();
        var faults = Frames.Logged
            .Where(line => line.Kind == LogKind.Exception && untaken.Contains(line.Message)).ToList();
        Frames.Dispose();
        Assert.Empty(faults);
    }

    private void OnEntered(string version, object[] arguments) => (_enteredVersion, Handed) = (version, arguments);
}
