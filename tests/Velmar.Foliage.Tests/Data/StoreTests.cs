/*
 * Tests the editable foliage store, the runtime data built from it and the pools behind that data.
 * AddInstance files plants either in the cell itself or, when subdivided, in its subcells, under
 * type hash and then label. Queries and removals are checked on that structure, also against a
 * brute-force list, and must leave no empty subcells behind. BuildRuntimeData turns the store into
 * arrays, which go back to their pools on Release.
 */
using Pool = KivoInterface.DictionaryPool<int, MurrethFoliage.FoliageCellDataRuntime>;
using MurrethFoliage;
using static MurrethFoliage.EFoliageType;
using static Velmar.Foliage.Tests.Garden;

namespace Velmar.Foliage.Tests.Data;

public sealed class StoreTests
{
    private const int Grass = 7, Clover = 8, Tree = 9;

    private readonly FoliageData _data = new();

    private FoliageCellData Cell => _data.m_FoliageData[1];

    [Fact]
    public void Hashes_are_those_that_stored_data_was_keyed_by()
    {
        // Cells are filed under these hashes, so a changed value would make existing data
        // unreachable. For x = 12 the arithmetic is expected to wrap to a negative int.
        Assert.Equal(-2141856628, FoliageCell.MakeHash(12, 0, 0));
        Assert.Equal(373587157 + 79425917, FoliageCell.MakeHash(0, 1, 1));
        // The hash counts a height of -5 as level 0, while the FoliageCell constructor below
        // floors it to -1.
        Assert.Equal(0, FoliageCell.MakeHash(new Vector3(0, -5, 0)));
        Assert.Equal(373587157, FoliageCell.MakeHashGeoGrass(Vector3.Zero));
        Assert.Equal(0, FoliageCell.MakeHashSubdivided(Vector3.Zero, isGeoGrass: true));
        Assert.Equal("(-1, -1, 1)", new FoliageCell(new Vector3(-0.5f, -5, 512), false, false).ToString());
        Assert.Equal(-320589142, FoliageUtilities.GetStableHashCode("abc"));
        Assert.Equal(757602046, FoliageUtilities.GetStableHashCode(""));

        var neighbours = new HashSet<int>();
        FoliageCell.IterateNeighboring(new FoliageCell(4, 0, 4), depth: 2, hash => neighbours.Add(hash));
        // Depth 2 spans five cells in x and z but three in height, 75 in all; the set would fall
        // short if two of them shared a hash.
        Assert.Equal(5 * 3 * 5, neighbours.Count);
    }

    [Fact]
    public void The_first_plant_places_the_one_cell_and_grass_is_keyed_with_the_height_offset()
    {
        _data.AddInstance(Grass, At(new Vector3(1000, 5, 1000)), subdivision: true, OTHER_GRASS, "a");
        // Lies far outside the first cell, yet must be filed in it.
        _data.AddInstance(Tree, At(new Vector3(-9000, 0, 0)), subdivision: false, OTHER_TREE, "a");

        Assert.Single(_data.m_FoliageData);
        // 1000 lies in the span from 512 to 1024, whose centre is 768. The vertical centre is 32
        // below 256, so the cell reaches from -32 to 480.
        Assert.Equal(new Bounds(new Vector3(768, 224, 768), new Vector3(512)), Cell.m_Bounds);
        var (key, subCell) = Assert.Single(Cell.m_FoliageDataSubdivided);
        // Subcells of 8 units are counted from the cell's lower corner: (1000 - 512) / 8 = 61, and
        // (5 + 32) / 8 truncates to 4. The key adds one to the height, so it differs from the hash
        // of m_Position.
        Assert.Equal(FoliageCell.MakeHash(61, 5, 61), key);
        Assert.Equal(new FoliageCell(61, 4, 61), subCell.m_Position);
        Assert.Equal(new Bounds(new Vector3(1004, 4, 1004), new Vector3(8)), subCell.m_Bounds);
    }

    [Fact]
    public void Counting_and_removing_by_radius_agree_with_testing_every_plant()
    {
        var random = new Random(1);
        Vector3 Anywhere() =>
            new Vector3(random.NextSingle(), random.NextSingle() / 2, random.NextSingle()) * 60 - new Vector3(20);
        var plants = Enumerable.Range(0, 6000).Select(i => (Type: Grass + i % 3, Place: Anywhere())).ToList();
        foreach (var (type, place) in plants)
            _data.AddInstance(
                type, At(place), type != Tree, type == Tree ? OTHER_TREE : OTHER_GRASS, $"{random.Next(2)}");

        for (int round = 0; round < 60; round++)
        {
            var (center, radius, type) = (Anywhere(), random.NextSingle() * 14, Grass + round % 3);
            // ToLookup takes a snapshot, needed because plants shrinks below while within is still
            // read. The comparison is strict: a plant exactly at the radius stays out.
            var within = plants
                .Where(plant => Vector3.Distance(plant.Place, center) < radius).ToLookup(plant => plant.Type);
            Assert.Equal(within[Tree].Count(), _data.GetInstanceCountLocation(center, radius, subdivision: false));
            Assert.Equal(within[Clover].Count(), _data.GetInstanceCountLocation(center, radius, Clover));
            Assert.Equal(within[Grass].Count() + within[Clover].Count(),
                _data.GetInstanceCountLocation(center, radius, subdivision: true));

            // The result tells whether something was removed. Trees are passed with OTHER_GRASS as
            // well and must still be found.
            Assert.Equal(within[type].Any(), _data.RemoveInstances(type, center, radius, OTHER_GRASS));
            plants.RemoveAll(within[type].ToHashSet().Contains);
            Assert.Equal(plants.Count, _data.GetInstanceCount());
            Assert.DoesNotContain(Cell.m_FoliageDataSubdivided.Values, _data.IsSubCellEmpty);
        }
    }

    [Fact]
    public void Plants_are_collected_refiled_and_removed_by_label_type_and_position()
    {
        Assert.Null(_data.GetFoliageLabels());
        _data.AddInstances(
            Tree, [At(Vector3.One), At(Vector3.One), At(new Vector3(40))], subdivision: false, OTHER_TREE, "old");
        _data.AddInstance(Grass, At(Vector3.One), subdivision: true, OTHER_GRASS, "new");
        Assert.Equal(["new", "old"], _data.GetFoliageLabels()!.Order());
        Assert.Equal([Tree], _data.CollectLabeledInstances("old").Keys);

        _data.RemoveInstanceByPos(Tree, Vector3.One);
        // Removal by position leaves trees held directly by the cell alone, so the count stays 3.
        // Once RebuildType has moved them to subcells, it takes one of the two at the same place.
        Assert.Equal(3, _data.GetInstanceCount(Tree));

        _data.RebuildType(Tree, subdivided: true, OTHER_GRASS);
        Assert.Empty(Cell.m_TypeHashLocationsEditor);
        _data.RemoveInstanceByPos(Tree, Vector3.One);
        Assert.Equal(2, _data.CollectLabeledInstances("old")[Tree].Count);

        _data.RemoveInstancesLabeled("old");
        Assert.Single(Cell.m_FoliageDataSubdivided);
        _data.RemoveByTypeHash(Grass);
        Assert.Empty(_data.m_FoliageData);
    }

    [Theory]
    [InlineData(1000, new[] { 500, 500 })]
    [InlineData(1001, new[] { 500, 500, 1 })]
    [InlineData(3, new[] { 3 })]
    public void Grass_is_cut_into_parallel_batches_of_500(int blades, int[] lengths)
    {
        for (int i = 0; i < blades; i++)
        {
            // Blade i carries i in its scale, mask and negated normal, so a shift between the
            // three arrays would show. The label changes after two blades, inside a batch, and
            // must not split it.
            var blade = At(Vector3.One, scale: i) with { m_ColorMask = new(i), m_Nomal = new(-i) };
            _data.AddInstance(Grass, blade, subdivision: true, OTHER_GRASS, i < 2 ? "first" : "second");
        }

        var subCell = FoliageDataSerializer.BuildRuntimeData(_data).RuntimeData[1].FoliageDataSubdivided![0].Value;

        var order = Enumerable.Range(0, blades).Select(i => (float)i);
        Assert.Equal(lengths, subCell.TypeHashLocationsRuntime![0].Value.Select(batch => batch.Length));
        Assert.Equal(
            order, subCell.TypeHashLocationsRuntime[0].Value.SelectMany(batch => batch).Select(matrix => matrix.M11));
        Assert.Equal(order, subCell.ColorMaskRuntime![0].Value.SelectMany(batch => batch).Select(mask => mask.X));
        Assert.Equal(order, subCell.NormalRuntime![0].Value.SelectMany(batch => batch).Select(normal => -normal.X));
    }

    [Fact]
    public void A_store_released_twice_goes_back_to_its_pools_once()
    {
        _data.AddInstance(Tree, At(Vector3.One), subdivision: false, OTHER_TREE, "a");
        _data.AddInstance(Grass, At(Vector3.One), subdivision: true, OTHER_GRASS, "a");
        var store = FoliageDataSerializer.BuildRuntimeData(_data);

        store.Release();
        store.Release();

        // Had the second Release returned the dictionary again, two Gets in a row would hand out
        // the same one.
        var (first, second) = (Pool.Get(), Pool.Get());
        Assert.NotSame(first, second);
        Pool.Release(first);
        Pool.Release(second);
    }

    [Fact]
    public void Trees_added_at_run_time_join_the_cell_of_their_position_in_order()
    {
        var store = new FoliageDataRuntime();
        store.AddFoliageInstance(Tree, At(Vector3.Zero));
        store.AddFoliageInstance(Clover, At(Vector3.Zero));
        store.AddFoliageInstance(Tree, At(Vector3.One));

        // Key 0 is the hash of the cell at the origin, which also contains (1, 1, 1).
        var types = store.RuntimeData[0].TypeHashLocationsRuntime!;
        Assert.Equal([Tree, Clover], types.Select(entry => entry.Key));
        Assert.Equal([Vector3.Zero, Vector3.One], types[0].Value.Select(tree => tree.m_Position));
    }
}
