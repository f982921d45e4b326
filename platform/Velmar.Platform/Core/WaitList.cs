namespace Velmar.Platform;

/// <summary>The routines and awaiting methods that are suspended on a <see cref="Wait"/>.</summary>
internal sealed class WaitList
{
    private List<(Wait Wait, Action Resume)> _waiting = [];
    private List<(Wait Wait, Action Resume)> _beingAsked = [];

    public static WaitList AfterUpdate { get; } = new();

    public static WaitList EndOfFrame { get; } = new();

    public static void Add(Wait wait, Action resume) =>
        (wait.IsEndOfFrame ? EndOfFrame : AfterUpdate)._waiting.Add((wait, resume));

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
                if (entry.Wait.IsOver)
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
}
