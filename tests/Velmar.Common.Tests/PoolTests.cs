/*
 * Tests the pools for objects, lists and arrays, and ListMap. Idle objects are dropped by a
 * periodic check that ObjectPoolManager.Update makes against the game clock, so SweepAt moves the
 * clock and then calls it. KivoInterface has pools and a manager of its own, which must be updated
 * separately.
 */
namespace Velmar.Common.Tests;

public sealed class PoolTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pool is made at 10 with an interval of 600, so its check is due at 610 and not at 609.
    /// By then a last use at 605 is five seconds old and the pool is emptied, while one at 607 is
    /// too recent. The object still in use is never dropped.
    /// </summary>
    [Theory]
    [InlineData(12, 609, 1)]
    [InlineData(12, 610, 0)]
    [InlineData(605, 610, 0)]
    [InlineData(607, 610, 1)]
    public void A_due_sweep_empties_a_pool_that_was_left_alone_for_five_seconds(int lastGet, int sweep, int idle)
    {
        SweepAt(10);
        var pool = new ObjectPool<object>(1, 600);
        SweepAt(lastGet);
        pool.Get();
        pool.Release(pool.Get());

        SweepAt(sweep);

        Assert.Equal((idle, 1, idle + 1), (pool.CountInactive, pool.CountActive, pool.CountAll));
    }

    [Fact]
    public void A_check_that_finds_the_pool_busy_is_used_up()
    {
        var pool = new ObjectPool<object>(1, 600);
        SweepAt(598);
        pool.Release(pool.Get());
        // The last use is two seconds old, so nothing is dropped, and the next check waits a full
        // interval until 1200 instead of following soon.
        SweepAt(600);

        SweepAt(1199);
        Assert.Equal(1, pool.CountInactive);
        SweepAt(1200);
        Assert.Equal(0, pool.CountInactive);
    }

    [Fact]
    public void Each_namespace_keeps_and_sweeps_its_own_pools()
    {
        var list = ListPool<Guid>.Get();
        list.Add(Guid.Empty);
        ListPool<Guid>.Release(list);
        Assert.NotSame(list, KivoInterface.ListPool<Guid>.Get());
        Assert.Same(list, ListPool<Guid>.Get());
        Assert.Empty(list);

        var other = new KivoInterface.ObjectPool<object>(1, 1);
        other.Release(other.Get());
        SweepAt(10);
        Assert.Equal(1, other.CountInactive);
        KivoInterface.ObjectPoolManager.Instance.Update();
        Assert.Equal(0, other.CountInactive);
    }

    [Fact]
    public void Arrays_come_back_last_first_and_only_in_lengths_that_were_asked_for()
    {
        short[] first = ArrayPool<short>.Get(500), second = ArrayPool<short>.Get(500), unasked = new short[64];
        second[0] = 7;
        ArrayPool<short>.Release(first, 500);
        ArrayPool<short>.Release(second, 500);
        ArrayPool<short>.Release(unasked, 64);

        Assert.NotSame(unasked, ArrayPool<short>.Get(64));
        // The array comes back with its old contents, so a caller must not expect zeros.
        Assert.Equal(7, ArrayPool<short>.Get(500)[0]);
        Assert.Same(first, ArrayPool<short>.Get(500));
    }

    [Fact]
    public void A_list_map_orders_its_values_by_their_last_real_change()
    {
        var map = new ListMap<int, string>(4) { [1] = "x", [2] = "y", [3] = "z" };
        map.SetEqualCheckHandle(VelmarUtilities.StringEqualsIgnoreCase);
        // A changed value moves to the end. "Y" equals "y" under the handler and null is ignored,
        // so neither changes the value or its place.
        map[1] = "w";
        map[2] = "Y";
        map.SetValue(3, null);
        Assert.Equal(["y", "z", "w"], map.ValueList);

        map.CachedRemove(3);
        map.CachedRemove(3);
        Assert.Equal(3, map.ValueList.Count);
        map.RemoveFromCache();
        Assert.Equal(["y", "w"], map.ValueList);

        map[3] = "again";
        // The first RemoveFromCache used up the pending removal; if it had not, the key added
        // again would vanish here.
        map.RemoveFromCache();
        Assert.True(map.ContainsKey(3));
    }

    private static void SweepAt(int seconds)
    {
        // One frame covers the whole gap, so the times within a test must not go backwards.
        Clock.FixedDelta = seconds - Clock.Time;
        Host.RunFrame();
        ObjectPoolManager.Instance.Update();
    }
}
