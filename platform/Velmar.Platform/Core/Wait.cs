using System.Runtime.CompilerServices;

namespace Velmar.Platform;

/// <summary>A moment on the frame loop, for a <see cref="Routine"/> to yield or a method to await.</summary>
public readonly struct Wait : INotifyCompletion
{
    private readonly Kind _kind;
    private readonly double _due;
    private readonly Func<bool>? _condition;

    private Wait(Kind kind, double due = 0, Func<bool>? condition = null)
    {
        _kind = kind;
        _due = due;
        _condition = condition;
    }

    private enum Kind
    {
        Frame,
        EndOfFrame,
        GameTime,
        UnscaledTime,
        Condition,
    }

    /// <summary>After the next frame's update.</summary>
    public static Wait NextFrame => new(Kind.Frame, Clock.Frame + 1);

    /// <summary>When the frame has been drawn, UI included, and before it is shown.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    public bool IsCompleted => false;

    internal bool IsEndOfFrame => _kind == Kind.EndOfFrame;

    internal bool IsOver => _kind switch
    {
        Kind.Frame => Clock.Frame >= _due,
        Kind.GameTime => Clock.PreciseTime >= _due,
        Kind.UnscaledTime => Clock.UnscaledTime >= _due,
        Kind.Condition => _condition!(),
        _ => true,
    };

    public static Wait Seconds(double seconds) => new(Kind.GameTime, Clock.PreciseTime + seconds);

    public static Wait UnscaledSeconds(double seconds) => new(Kind.UnscaledTime, Clock.UnscaledTime + seconds);

    /// <summary>The condition is asked once a frame, after the update.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Condition, condition: condition);

    public static Wait For(Task task) => Until(() => task.IsCompleted);

    public Wait GetAwaiter() => this;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => WaitList.Add(this, continuation);
}
