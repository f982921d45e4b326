using System.Runtime.InteropServices;

namespace Velmar.Engine.Pooling;

/// <summary>
/// Spare collections filed by an exact size, their rank, and handed out most recent first. The pool grows without
/// limit, does not notice a collection that is put twice, and belongs to the main thread.
/// </summary>
/// <remarks>
/// Every slot is on exactly one chain: that of a header, or the free chain. The headers of a rank sit at the positions
/// congruent to it modulo <see cref="STRIDE"/>. An emptied header goes to whichever rank next needs one, so a rank may
/// own several; the earliest is served first.
/// </remarks>
public class CollectionPool<T>(Type type) : ICollectionPool where T : class
{
    private const int STRIDE = 10;
    private const int None = -1;

    private readonly Type m_type = type;
    private readonly List<Slot> m_slots = new(100);
    private readonly List<Header> m_headers = new(20);
    private int m_sloti = None;

    private Span<Slot> Slots => CollectionsMarshal.AsSpan(m_slots);
    private Span<Header> Headers => CollectionsMarshal.AsSpan(m_headers);

    public virtual Type GetPoolType() => m_type;

    public virtual void GetPoolStats(ref PoolStats stats)
    {
        int used = 0;
        foreach (var header in m_headers)
        {
            int count = ChainLength(header.head);
            stats.items.Add(new PoolStats.Item { rank = header.rank, count = count });
            used += count;
        }

        stats.usedSlotCount = used;
        stats.freeSlotCount = m_slots.Count - used;
    }

    /// <summary>An empty collection of exactly this rank: a pooled one, or else a new one.</summary>
    public T Get(int rank)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rank);
        int position = FindHeader(rank);
        if (position == None)
            return New(rank);

        ref var header = ref Headers[position];
        int index = header.head;
        var slot = Slots[index];
        header = slot.next == None ? Header.INVALID : header with { head = slot.next };

        Slots[index] = new Slot { next = m_sloti };
        m_sloti = index;
        return slot.collection!;
    }

    /// <summary>Empties the collection and takes it over, filing it under the rank that it has once empty.</summary>
    public void Put(T coll)
    {
        ArgumentNullException.ThrowIfNull(coll);
        Clear(coll);

        ref var header = ref ClaimHeader(Rank(coll));
        int index = TakeFreeSlot();
        Slots[index] = new Slot { next = header.head, collection = coll };
        header.head = index;
    }

    /// <summary>Whether this very collection is on the first chain of its rank.</summary>
    public bool Exists(T coll)
    {
        int position = FindHeader(Rank(coll));
        if (position == None)
            return false;

        for (int i = m_headers[position].head; i != None; i = m_slots[i].next)
        {
            if (ReferenceEquals(m_slots[i].collection, coll))
                return true;
        }

        return false;
    }

    protected virtual T New(int rank) => null!;

    protected virtual int Rank(T coll) => 0;

    protected virtual void Clear(T coll) { }

    private int FindHeader(int rank)
    {
        var headers = Headers;
        for (int i = rank % STRIDE; i < headers.Length; i += STRIDE)
        {
            if (headers[i].rank == rank)
                return i;
        }

        return None;
    }

    private ref Header ClaimHeader(int rank)
    {
        int i = rank % STRIDE;
        while (i < m_headers.Count && !m_headers[i].Match(rank))
            i += STRIDE;
        while (m_headers.Count <= i)
            m_headers.Add(Header.INVALID);

        ref var header = ref Headers[i];
        if (header.head == None)
            header = Header.RANK(rank);
        return ref header;
    }

    private int TakeFreeSlot()
    {
        if (m_sloti == None)
        {
            m_slots.Add(default);
            return m_slots.Count - 1;
        }

        int index = m_sloti;
        m_sloti = m_slots[index].next;
        return index;
    }

    private int ChainLength(int head)
    {
        int length = 0;
        for (int i = head; i != None; i = m_slots[i].next)
            length++;
        return length;
    }

    private struct Slot
    {
        public int next;
        public T? collection;
    }

    private struct Header
    {
        public int head;
        public int rank;

        public static Header INVALID => HEAD(None);

        public static Header RANK(int len) => new() { head = None, rank = len };

        public static Header HEAD(int hd) => new() { head = hd, rank = None };

        public readonly bool Match(int r) => head == None || rank == r;
    }
}
