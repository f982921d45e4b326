namespace Velmar.Platform;

/// <summary>An iterator that the frame loop steps each time the <see cref="Wait"/> it yielded is over.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;
    private readonly Component? _owner;
    private readonly int _ownerEpoch;
    private readonly Action _step;
    private bool _ended;

    private Routine(IEnumerator<Wait> steps, Component? owner)
    {
        _steps = steps;
        _owner = owner;
        _ownerEpoch = owner?.RoutineEpoch ?? 0;
        _step = Step;
    }

    public bool IsRunning => !_ended && (_owner is null || OwnerKeepsIt(_owner));

    /// <summary>
    /// Runs the routine up to its first wait. It runs only while its owner lives and the owner's object is active,
    /// and does not come back with it.
    /// </summary>
    public static Routine Start(IEnumerator<Wait> steps, Component? owner = null)
    {
        var routine = new Routine(steps, owner);
        routine.Step();
        return routine;
    }

    public void Stop() => _ended = true;

    private bool OwnerKeepsIt(Component owner) =>
        owner.RoutineEpoch == _ownerEpoch && !owner.IsDying && owner.SceneObject.IsActive;

    private void Step()
    {
        try
        {
            if (IsRunning && _steps.MoveNext())
            {
                WaitList.Add(_steps.Current, _step, this);
                return;
            }

            _steps.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, _owner);
        }

        _ended = true;
    }
}
