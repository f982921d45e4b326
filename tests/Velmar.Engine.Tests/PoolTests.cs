/*
 * Checks pools that file collections by rank, and the owner structs that borrow from them and give
 * back. Tests of the pool's own bookkeeping use a private Pool of int arrays, ranked by length, so
 * their statistics start from nothing. Tests of the owners go through shared static pools and keep
 * a direct reference to the array or list, to see where it went after the owner let go.
 */
using CsCheck;
using Velmar.Engine.Pooling;

namespace Velmar.Engine.Tests;

// The shared pools are kept apart by giving each test an element type of its own.
public class PoolTests
{
    [Fact]
    public void Any_sequence_of_gets_and_puts_neither_loses_nor_repeats_an_array()
    {
        // Few residues and many ranks, so that ranks compete for headers.
        var rank = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 1], (tens, ones) => tens * 10 + ones);
        // Runs random steps against a plain list as the model. A get must return a pooled array of
        // that length if there is one and a new one otherwise.
        Gen.Select(Gen.Bool, rank).Array[0, 300].Sample(steps =>
        {
            var pool = new Pool();
            var pooled = new List<int[]>();
            int most = 0;
            foreach (var (put, length) in steps)
            {
                if (put)
                {
                    pooled.Add(new int[length]);
                    pool.Put(pooled[^1]);
                }
                else
                {
                    // Has to be asked before the get, while the model still matches the pool.
                    // Remove compares arrays by reference, so it is true only for an array that
                    // really was pooled.
                    bool available = pooled.Exists(array => array.Length == length);
                    int[] taken = pool.Get(length);
                    Assert.Equal((length, available), (taken.Length, pooled.Remove(taken)));
                }

                // Slots are reused and not given up, so their number equals the most arrays ever
                // held at once: after three puts and two gets, one is used and two are free.
                most = Math.Max(most, pooled.Count);
                var stats = StatsOf(pool);
                Assert.Equal((pooled.Count, most - pooled.Count), (stats.usedSlotCount, stats.freeSlotCount));
            }
        });
    }

    /// <summary>
    /// Ranks 5 and 15 compete for the same header, so y goes to another one. Once x is taken, z
    /// claims the emptied header instead of joining y.
    /// </summary>
    [Fact]
    public void An_emptied_header_goes_to_another_rank_and_is_served_first()
    {
        var pool = new Pool();
        int[] x = new int[5], y = new int[15], z = new int[15];
        pool.Put(x);
        pool.Put(y);
        Assert.Same(x, pool.Get(5));
        pool.Put(z);

        // Exists looks no further than the first header of that rank, while Get goes on to y once
        // z is gone.
        Assert.Equal((true, false), (pool.Exists(z), pool.Exists(y)));
        Assert.Same(z, pool.Get(15));
        Assert.Same(y, pool.Get(15));
    }

    [Fact]
    public void The_latest_array_comes_back_first_and_the_statistics_list_every_header()
    {
        var pool = new Pool();
        int[] latest = new int[4];
        pool.Put(new int[4]);
        pool.Put(latest);
        pool.Put(new int[8]);
        Assert.Same(latest, pool.Get(4));

        var items = StatsOf(pool).items;
        // Unused headers report rank -1 and count 0. Rank 4 still counts one array, since only the
        // later of the two was taken.
        Assert.Equal([-1, -1, -1, -1, 4, -1, -1, -1, 8], items.Select(item => item.rank));
        Assert.Equal([0, 0, 0, 0, 1, 0, 0, 0, 1], items.Select(item => item.count));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Get(-1));
    }

    /// <summary>
    /// A dictionary asked for at 16 is empty when it is put back, so it is filed under 0. A list is
    /// filed under its capacity, which has grown past 4 to hold five items, so the test reads it
    /// back.
    /// </summary>
    [Fact]
    public void Collections_are_filed_by_the_rank_they_have_once_emptied()
    {
        var dictionaries = DictPool<int, int>.singleton;
        var dictionary = dictionaries.Get(16);
        dictionary[1] = 1;
        dictionaries.Put(dictionary);
        Assert.NotSame(dictionary, dictionaries.Get(16));
        Assert.Same(dictionary, dictionaries.Get(0));

        var owner = new PList<int>(4);
        owner.AddRange([1, 2, 3, 4, 5]);
        var list = owner.list!;
        owner.Recycle();
        Assert.Empty(list);
        Assert.NotSame(list, PLists.Get<int>(4));
        Assert.Same(list, PLists.Get<int>(list.Capacity));
    }

    [Fact]
    public void An_owner_keeps_its_contents_only_while_the_length_stays()
    {
        PArray1D<short> owner = default;
        // Recycling an owner that never allocated must do nothing.
        owner.Recycle();
        owner.Allocate(8);
        owner[0] = 5;
        short[] first = owner.data!;

        owner.Allocate(8);
        Assert.Equal(5, owner[0]);
        // Changing the length hands the array of 8 back to the pool. The next request gets the
        // same array again, now cleared.
        owner.Allocate(3);
        owner.Allocate(8);
        Assert.True(owner == first);
        Assert.Equal(0, owner[0]);
    }

    [Fact]
    public void Resetting_moves_ownership_and_never_pools_the_array_that_is_kept()
    {
        PArray1D<long> a = new(2), b = new(3);
        long[] old = a.data!, moved = b.data!;
        moved[0] = 7;
        // Takes over b's array, pools the one a had and leaves b empty. The next two calls hand a
        // what it already holds; pooling it there would leave an array both owned and free for
        // others.
        a.Reset(ref b);
        a.Reset(moved);
        a.Reset(ref a);

        Assert.Equal((7, 0), (a[0], b.Length));
        Assert.Equal((true, false), (ArrayPool<long>.singleton.Exists(old), ArrayPool<long>.singleton.Exists(moved)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rows_go_back_with_their_owner_only_on_request(bool recycleRows)
    {
        var owner = new PArray2D<char>(3, recycleRows);
        owner[2].Allocate(4);
        owner[2][1] = 'x';
        // Recycling sets the owner's data to null, so both arrays are fetched first. A recycled
        // row is also cleared, which is why its 'x' turns into '\0'.
        var (outer, row) = (owner.data!, owner[2].data!);
        owner.Recycle();

        Assert.Null(owner.data);
        Assert.True(ArrayPool<char[]?>.singleton.Exists(outer));
        Assert.Equal((recycleRows, recycleRows ? '\0' : 'x'), (ArrayPool<char>.singleton.Exists(row), row[1]));
    }

    private static PoolStats StatsOf(ICollectionPool pool)
    {
        // The caller supplies the list that the pool fills with one item per header.
        var stats = new PoolStats { items = [] };
        pool.GetPoolStats(ref stats);
        return stats;
    }

    private sealed class Pool() : CollectionPool<int[]>(typeof(Pool))
    {
        protected override int[] New(int rank) => new int[rank];

        protected override int Rank(int[] coll) => coll.Length;
    }
}
