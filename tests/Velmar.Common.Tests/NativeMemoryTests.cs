/*
 * Tests two allocators that hand out raw addresses, by comparing offsets from the first address
 * each one gives. CharMemoryPool splits one block into size classes of 64 cells, and
 * NativeRingBuffer moves through one block and starts over.
 */
namespace Velmar.Common.Tests;

public sealed class NativeMemoryTests
{
    [Fact]
    public void A_size_class_hands_out_its_cells_in_order_then_overflows_to_the_heap()
    {
        var pool = new CharMemoryPool();
        string fresh = pool.GetSizeInfo();
        long start = pool.AllocMemory(2);
        var cells = Enumerable.Range(0, 64).Select(_ => pool.AllocMemory(10)).ToList();
        long overflow = pool.AllocMemory(10);

        // Class n has cells of 2n bytes, so the classes before the fifth take 64 * (2 + 4 + 6 + 8)
        // = 1280 bytes, written here as 64 * 4 * 5.
        Assert.Equal(Enumerable.Range(0, 64).Select(i => start + 64 * 4 * 5 + 10 * i), cells);
        Assert.NotInRange(overflow, start, start + 67_583);
        Assert.Contains("    【Pool_5】Total:640, Unused:0，Used:640;", pool.GetSizeInfo());

        // The overflow address is not counted in the pool and the repeated cell counts once, which
        // leaves 2 * 10 = 20 bytes unused. Cells return in the order they were freed.
        foreach (long address in new[] { overflow, cells[9], cells[9], cells[3] })
            pool.FreeMemory((nint)address, 10);
        Assert.Contains("Total:640, Unused:20，Used:620;", pool.GetSizeInfo());
        Assert.Equal((cells[9], cells[3]), (pool.AllocMemory(10), pool.AllocMemory(10)));

        // The 31 smaller classes take 64 * 31 * 32 = 63,488 bytes.
        Assert.Equal(start + 63_488, pool.AllocMemory(64));
        Assert.Throws<IndexOutOfRangeException>(() => pool.AllocMemory(1));
        Assert.StartsWith(
            "<color=blue>【CharMemoryPool】单位：bytes，容量：64</color>;    【Pool_1】Total:128,", fresh);
        Assert.EndsWith("    Memory pool total memory: 67584;", fresh);
    }

    [Fact]
    public void The_ring_starts_again_when_a_request_would_reach_its_end()
    {
        const int Third = 1 << 20;
        var ring = new NativeRingBuffer();
        long start = ring.AllocMemory(Third);

        Assert.Throws<ArgumentException>(() => ring.AllocMemory(-1));
        Assert.Throws<ArgumentException>(() => ring.AllocMemory(3 * Third + 1));
        // The third block would end exactly at the limit, which already counts as reaching it, so
        // it restarts at 0. A request for the whole ring is still granted there.
        Assert.Equal([Third, 0, 0, 0], new[] { Third, Third, 3 * Third, 0 }.Select(n => ring.AllocMemory(n) - start));
    }
}
