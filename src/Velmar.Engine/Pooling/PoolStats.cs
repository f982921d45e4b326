namespace Velmar.Engine.Pooling;

public struct PoolStats
{
    /// <summary>One chain of a pool; an empty chain has the rank -1.</summary>
    public struct Item
    {
        public int rank;
        public int count;
    }

    public int usedSlotCount;
    public int freeSlotCount;
    public List<Item> items;

    public void Reset()
    {
        usedSlotCount = 0;
        freeSlotCount = 0;
        items?.Clear();
    }
}
