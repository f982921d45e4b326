using System.Collections.Concurrent;

namespace Velmar.Platform.Framework;

/// <summary>Keeps the latest lines of the levelled log, for a debug view to show.</summary>
public sealed class DebuggerModule : FrameworkModule
{
    private const int LinesKept = 500;

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public DebuggerModule() => GameLog.Written += Keep;

    public IReadOnlyCollection<(LogLevel Level, string Text)> Lines => _lines;

    protected internal override void Shutdown() => GameLog.Written -= Keep;

    private void Keep(LogLevel level, string text)
    {
        _lines.Enqueue((level, text));
        if (_lines.Count > LinesKept)
            _lines.TryDequeue(out _);
    }
}
