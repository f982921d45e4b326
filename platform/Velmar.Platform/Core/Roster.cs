namespace Velmar.Platform;

/// <summary>
/// A set that keeps the order of joining and may be changed while it is walked: a member that leaves is skipped, and
/// one that joins waits for the next walk.
/// </summary>
internal sealed class Roster<T> where T : class
{
    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private T?[] _slots = new T?[16];
    private int _used;
    private int _walkers;

    public int Count => _slotOf.Count;

    public void Add(T member)
    {
        MakeRoom();
        if (_slotOf.TryAdd(member, _used))
            _slots[_used++] = member;
    }

    public void Remove(T member)
    {
        if (_slotOf.Remove(member, out int slot))
            _slots[slot] = null;
    }

    public Enumerator GetEnumerator()
    {
        CloseGapsIfWorthwhile();
        _walkers++;
        return new Enumerator(this, _used);
    }

    // Under half of the slots are ever members, so that those who only come and go do not make it grow.
    private void MakeRoom()
    {
        if (_used == _slots.Length)
            CloseGapsIfWorthwhile();
        if (_used == _slots.Length || 2 * (Count + 1) >= _slots.Length)
            Array.Resize(ref _slots, _slots.Length * 2);
    }

    private void CloseGapsIfWorthwhile()
    {
        if (_walkers > 0 || Count * 2 >= _used)
            return;

        int kept = 0;
        foreach (var member in _slots.AsSpan(0, _used))
        {
            if (member is null)
                continue;
            _slotOf[member] = kept;
            _slots[kept++] = member;
        }

        _slots.AsSpan(kept, _used - kept).Clear();
        _used = kept;
    }

    public struct Enumerator(Roster<T> roster, int end) : IDisposable
    {
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < end)
            {
                if (roster._slots[_next++] is { } member)
                {
                    Current = member;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => roster._walkers--;
    }
}
