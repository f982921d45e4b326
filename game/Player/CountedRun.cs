using Velmar.Platform.Framework;

namespace Velmar.Player;

/// <summary>
/// A run of so many frames of one scene. Game time and the random generator start afresh as the scene opens, so the
/// picture does not depend on how long the start-up took.
/// </summary>
internal sealed class CountedRun
{
    private const float Step = 1f / 60;
    private const int Seed = 1;

    private readonly int _frames;
    private int? _openedInFrame;
    private volatile bool _failed;

    public CountedRun(string scene, int frames)
    {
        _frames = frames;
        Clock.FixedDelta = Step;
        SceneLoader.Loading += name =>
        {
            if (name == scene && _openedInFrame is null)
                Begin();
        };
        Log.Written += (_, _, kind) => NoteFailure(kind == LogKind.Exception);
        GameLog.Written += (level, _) => NoteFailure(level == LogLevel.Fatal);
    }

    /// <summary>Whether an exception or a fatal line has been logged.</summary>
    public bool Failed => _failed;

    /// <summary>A failure during the start-up ends the run too, since the scene may then never open.</summary>
    public bool IsOver => _openedInFrame is { } opened ? Clock.Frame - opened >= _frames : _failed;

    private void Begin()
    {
        _openedInFrame = Clock.Frame;
        Clock.RestartGameTime();
        SharedRandom.Seed(Seed);
    }

    private void NoteFailure(bool isFailure)
    {
        if (isFailure)
            _failed = true;
    }
}
