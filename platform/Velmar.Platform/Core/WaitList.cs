namespace Velmar.Platform;

/// <summary>The routines and awaiting methods that are suspended on a <see cref="Wait"/>.</summary>
internal sealed class WaitList
{
    private List<Entry> _waiting = [];
    private List<Entry> _beingAsked = [];

    public static WaitList AfterUpdate { get; } = new();

    public static WaitList EndOfFrame { get; } = new();

    public static void Add(Wait wait, Action resume, Routine? routine = null) =>
        (wait.IsEndOfFrame ? EndOfFrame : AfterUpdate)._waiting.Add(new(wait, resume, routine));

    public static void AbandonAll()
    {
        AfterUpdate._waiting.Clear();
        EndOfFrame._waiting.Clear();
    }

    public void ResumeDue()
    {
        (_waiting, _beingAsked) = (_beingAsked, _waiting);
        foreach (var entry in _beingAsked)
        {
            try
            {
                if (entry.IsDue)
                    entry.Resume();
                else
                    _waiting.Add(entry);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        _beingAsked.Clear();
    }

    private readonly record struct Entry(Wait Wait, Action Resume, Routine? Routine)
    {
        // A routine that has been stopped is resumed only to clean up: what it waited for may never come.
        public bool IsDue => Routine is { IsRunning: false } || Wait.IsOver;
    }
}
