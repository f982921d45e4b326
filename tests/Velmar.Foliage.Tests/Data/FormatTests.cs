/*
 * Pins the two binary foliage layouts and the saved-asset form by loading, writing back and
 * damaging them. The packed layout is read from a byte array and keeps colour masks and normals
 * but no labels; the labelled one goes through BinaryReader and BinaryWriter and keeps labels but
 * neither of those. Fixtures laid out by hand fix the exact bytes, while Painted supplies a larger
 * store for round trips. Read and Write choose the layout, and PlantsOf flattens a store for
 * comparison. Malformed input has to end in InvalidDataException, except that LoadFromFileEditTime
 * answers null.
 */
using CsCheck;
using MurrethFoliage;
using Velmar.Platform.Assets;
using static MurrethFoliage.FoliageDataSerializer;

namespace Velmar.Foliage.Tests.Data;

public sealed class FormatTests
{
    private const int Tree = 11, Grass = 22;

    /// <summary>
    /// A box is stored as centre, then full size, so 512, 200, 512 is loaded as extents 256, 100,
    /// 256. Literal types matter in these arrays: Bytes encodes 1 as an int and 1f as a float.
    /// </summary>
    private static readonly object[] s_cellHead =
    [
        1, // cells
        1, /* box */ 256f, 0f, 256f, 512f, 200f, 512f, /* extended */ 1f, 2f, 3f, 4f, 6f, 8f, /* x y z */ 0, -1, 2,
    ];

    /// <summary>
    /// Position, rotation quaternion, then scale: ten floats, 40 bytes.
    /// </summary>
    private static readonly object[] s_treeRecord =
        [10f, 20f, 30f, /* a half turn about y */ 0f, 1f, 0f, 0f, 2f, 3f, 4f];
    private static readonly object[] s_subCellHead =
        [1, /* key */ 77, /* box */ 4f, 4f, 12f, 8f, 8f, 8f, /* x y z */ 0, 4, 1];
    private static readonly object[] s_bladeRecord = [1f, 2f, 9f, 0f, 0f, 0f, 1f, 1f, 1f, 1f];

    /// <summary>
    /// Static fields initialise in textual order, so the arrays spliced in here must be declared
    /// above. Masks and normals follow the grass list; a tree list has none.
    /// </summary>
    private static readonly byte[] s_packed = Bytes(
    [
        .. s_cellHead, /* types */ 1, Tree, /* lists */ 1, /* trees */ 1, .. s_treeRecord,
        .. s_subCellHead, 1, Grass, 1, 1, .. s_bladeRecord, /* mask */ 0.1f, 0.2f, 0.3f, 0.4f, /* normal */ 0f, 0.6f,
        0.8f, 0f,
    ]);

    /// <summary>
    /// A label precedes each list, as a length byte and UTF-8 text: 2, C3, A9 is "é". Such odd
    /// sizes move later fields off four-byte boundaries.
    /// </summary>
    private static readonly byte[] s_labelled = Bytes(
    [
        .. s_cellHead, 1, Tree, 1, new byte[] { 2, 0xC3, 0xA9 }, 1, .. s_treeRecord,
        .. s_subCellHead, 1, Grass, 1, new byte[] { 1, (byte)'g' }, 1, .. s_bladeRecord,
    ]);

    [Fact]
    public void A_file_laid_out_by_hand_loads_and_is_written_back_byte_for_byte()
    {
        var cell = LoadFromFileRuntime(new TextAsset(s_packed)).RuntimeData[1];

        Assert.Equal(new Vector3(256, 100, 256), cell.CellBounds.Extents);
        Assert.Equal(new FoliageCell(0, -1, 2), cell.CellPosition);
        var (treeHash, trees) = Assert.Single(cell.TypeHashLocationsRuntime!);
        // Scale turns (1, 1, 1) into (2, 3, 4), the half turn about y makes that (-2, 3, -4), and
        // the translation by (10, 20, 30) gives (8, 23, 26).
        Near.Equal(new Vector3(8, 23, 26), Vector3.Transform(Vector3.One, Assert.Single(trees).m_Matrix));
        var (key, subCell) = Assert.Single(cell.FoliageDataSubdivided!);
        var (grassHash, batches) = Assert.Single(subCell.TypeHashLocationsRuntime!);
        Assert.Equal((Tree, 77, Grass), (treeHash, key, grassHash));
        Assert.Equal(Matrix4x4.CreateTranslation(1, 2, 9), batches[0][0]);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), subCell.ColorMaskRuntime![0].Value[0][0]);
        Assert.Equal(new Vector4(0, 0.6f, 0.8f, 0), subCell.NormalRuntime![0].Value[0][0]);

        Assert.Equal(s_packed, Garden.ToBytes(Read(s_packed, labelled: false)));
    }

    [Fact]
    public void A_labelled_file_laid_out_by_hand_loads_and_is_written_back_byte_for_byte()
    {
        var data = Read(s_labelled, labelled: true);

        Assert.Equal(new Vector3(2, 3, 4), data.CollectLabeledInstances("é")[Tree][0].m_Scale);
        Assert.Equal(new Vector3(1, 2, 9), data.CollectLabeledInstances("g")[Grass][0].m_Position);
        Assert.Equal(s_labelled, Write(data, labelled: true));
    }

    [Fact]
    public void Records_can_be_read_one_by_one_and_a_matrix_is_stored_with_its_translation_in_the_last_column()
    {
        // Skips the four-byte cell count, since this reader starts at a cell's key; afterwards
        // index must stand at the end of the data.
        int index = 4;
        ReadFoliageCellData(s_packed, ref index, out int key, out var cell);
        Assert.Equal((1, s_packed.Length, new Vector3(2, 3, 4)), (key, index, cell.m_BoundsExtended.Extents));

        var stream = new MemoryStream();
        WriteMatrix4x4(new BinaryWriter(stream), Matrix4x4.CreateTranslation(7, 8, 9));
        // CreateTranslation puts the offset in the last row, so the file holds the matrix
        // transposed: 7, 8 and 9 end the first three rows.
        Assert.Equal(Bytes([1f, 0f, 0f, 7f, 0f, 1f, 0f, 8f, 0f, 0f, 1f, 9f, 0f, 0f, 0f, 1f]), stream.ToArray());
        stream.Position = 0;
        Assert.Equal(Matrix4x4.CreateTranslation(7, 8, 9), ReadMatrix4x4(new BinaryReader(stream)));
    }

    [Theory]
    [InlineData(false, new[] { "HandPainted" })]
    [InlineData(true, new[] { "even", "odd" })]
    public void A_store_comes_back_whole_but_shuffled_from_either_layout(bool labelled, string[] labels)
    {
        // The labelled layout has no room for masks and normals, so the expected plants lose them
        // first.
        var painted = PlantsOf(Painted())
            .Select(plant => labelled ? plant with { m_ColorMask = default, m_Nomal = default } : plant).ToList();

        var data = Read(Write(Painted(), labelled), labelled);

        Assert.Equal(labels, data.GetFoliageLabels()!.Order());
        // A changed order is required here, not just tolerated, so the contents are compared after
        // sorting by X. The order of the subcell keys must survive.
        Assert.NotEqual(painted, PlantsOf(data));
        Assert.Equal(painted.OrderBy(plant => plant.m_Position.X), PlantsOf(data).OrderBy(plant => plant.m_Position.X));
        Assert.Equal(Painted().m_FoliageData[1].m_FoliageDataSubdivided.Keys,
            data.m_FoliageData[1].m_FoliageDataSubdivided.Keys);
    }

    [Fact]
    public void A_store_comes_back_rounded_from_a_saved_asset()
    {
        using var host = new TestHost();
        var asset = new FoliageDataScriptable();
        Bridge_FoliageDataToScriptable(Painted(), asset);
        AssetBundle.Open(new ArchiveWriter().Add("A/DetailChunkRuntime/F", asset).ToBytes(), "chunk");

        var data = LoadFromFileEditTime("A", "F")!;

        // This path renames labels: the two tree lists become Tree0 and Tree1, and the two grass
        // labels merge into one, spelled with a space here but without one by the packed reader.
        Assert.Equal(["Hand Painted", "Tree0", "Tree1"], data.GetFoliageLabels()!.Order());
        Assert.Equal(Painted().GetInstanceCount(), data.GetInstanceCount());
        foreach (var (painted, loaded) in PlantsOf(Painted()).Zip(PlantsOf(data)))
        {
            Near.Equal(Vector3.Transform(Vector3.One, painted.GetWorldTransform()),
                Vector3.Transform(Vector3.One, loaded.GetWorldTransform()), 0.03f);
            Near.Equal(painted.m_ColorMask, loaded.m_ColorMask, 0.01f);
            Near.Equal(painted.m_Nomal, loaded.m_Nomal, 0.01f);
        }

        FoliageDataRuntime? direct = null;
        LoadFromFileEditTime_RuntimeData("A", "F", store => direct = store);
        Assert.Equal(data.GetInstanceCount(Tree), direct!.RuntimeData[1].TypeHashLocationsRuntime![0].Value.Length);
        // A missing asset gives an empty store, whereas a malformed one gives null.
        Assert.Empty(LoadFromFileEditTime("A", "missing")!.m_FoliageData);
        // x, y and z are kept to two decimals and w to four; the tie -0.125 goes to -0.12.
        Assert.Equal(
            new Vector4(1, 2.67f, -0.12f, 0.1235f), RoundVector(new Vector4(1.005f, 2.675f, -0.125f, 0.12346f)));
    }

    [Fact]
    public void An_asset_whose_lists_disagree_is_refused()
    {
        using var host = new TestHost();
        // Each fault breaks the agreement between parallel key, count and value lists.
        // int.MaxValue also probes for sums that wrap when counts are added; Add(0) names no
        // plant, yet the surplus entry must be refused.
        Action<FoliageCellDataSerializable>[] faults =
        [
            cell => cell.count_m_TypeHashLocationsEditor.Clear(),
            cell => cell.count_m_TypeHashLocationsEditor[0] = int.MaxValue,
            cell => cell.count_2_m_TypeHashLocationsEditor[1] = int.MaxValue,
            cell => cell.count_2_m_TypeHashLocationsEditor[0] = -1,
            cell => cell.count_2_m_TypeHashLocationsEditor[0]--,
            cell => cell.count_2_m_TypeHashLocationsEditor.Add(0),
            cell => cell.key_m_TypeHashLocationsEditor.Clear(),
            cell => cell.key_m_FoliageDataSubdivided.RemoveAt(0),
            cell => cell.value_m_FoliageDataSubdivided.RemoveAt(0),
            cell => cell.value_m_FoliageDataSubdivided[0].value_m_TypeHashLocationsEditor.RemoveAt(0),
        ];
        foreach (var (number, fault) in faults.Index())
        {
            var asset = AssetStore.Mount($"A/DetailChunkRuntime/{number}", new FoliageDataScriptable());
            Bridge_FoliageDataToScriptable(Painted(), asset);
            fault(asset.value_m_FoliageData[0]);

            Assert.Throws<InvalidDataException>(() => LoadFromFileRuntimeTest(asset));
            Assert.Null(LoadFromFileEditTime("A", $"{number}"));
        }
    }

    [Fact]
    public void An_asset_with_a_part_missing_is_refused_as_malformed()
    {
        using var host = new TestHost();
        Action<FoliageDataScriptable>[] faults =
        [
            asset => asset.key_m_FoliageData = null!,
            asset => asset.value_m_FoliageData = null!,
            asset => asset.value_m_FoliageData[0] = null!,
            asset => asset.value_m_FoliageData[0].m_Position = null!,
            asset => asset.value_m_FoliageData[0].count_2_m_TypeHashLocationsEditor = null!,
            asset => asset.value_m_FoliageData[0].value_m_TypeHashLocationsEditor[0] = null!,
            asset => asset.value_m_FoliageData[0].key_m_FoliageDataSubdivided = null!,
            asset => asset.value_m_FoliageData[0].value_m_FoliageDataSubdivided[0] = null!,
            asset => asset.value_m_FoliageData[0].value_m_FoliageDataSubdivided[0].m_Position = null!,
            asset => asset.value_m_FoliageData[0].value_m_FoliageDataSubdivided[0].key_m_TypeHashLocationsEditor =
                null!,
            asset => asset.value_m_FoliageData[0].value_m_FoliageDataSubdivided[0].value_m_TypeHashLocationsEditor[0] =
                null!,
        ];
        foreach (var fault in faults)
        {
            var asset = new FoliageDataScriptable();
            Bridge_FoliageDataToScriptable(Painted(), asset);
            fault(asset);

            // Assert.Throws accepts this exact type, so a NullReferenceException from an unchecked
            // part would fail the test.
            Assert.Throws<InvalidDataException>(() => LoadFromFileRuntimeTest(asset));
            Assert.Throws<InvalidDataException>(() => Bridge_Scriptable2FoliageDataRuntime(asset));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_truncation_fails_and_no_corruption_does_worse_than_fail(bool labelled)
    {
        byte[] valid = labelled ? s_labelled : s_packed;
        for (int length = 0; length < valid.Length; length++)
            Assert.Throws<InvalidDataException>(() => Read(valid[..length], labelled));

        // Mixes arbitrary values with small ones that pass as counts and large ones that would ask
        // for huge arrays: ten million 40-byte records are 400 MB.
        var number = Gen.OneOf(Gen.Int, Gen.Int[-2, 9], Gen.Const(int.MaxValue), Gen.Const(10_000_000));
        Gen.Select(Gen.Int[0, valid.Length - 4], number).Array[1, 4].Sample(iter: 5000, assert: changes =>
        {
            byte[] bytes = [.. valid];
            // Packed fields are four bytes wide, so a place is rounded down to the start of a
            // field, such as 10 to 8. Places end at Length - 4, so the int fits.
            foreach (var (place, value) in changes)
                BitConverter.TryWriteBytes(bytes.AsSpan(labelled ? place : place & ~3), value);

            long before = GC.GetAllocatedBytesForCurrentThread();
            // A change may happen to leave valid data, so success is accepted too.
            Assert.True(Record.Exception(() => Read(bytes, labelled)) is null or InvalidDataException);
            // At most 1 MiB may be allocated, so a count has to be checked before it sizes an
            // array. The counter covers this thread alone, which keeps samples on other threads
            // out of the figure.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bytes_that_no_count_names_are_refused_and_a_negative_count_names_none(bool labelled)
    {
        byte[] valid = labelled ? s_labelled : s_packed;
        // Drops the count in bytes 0 to 3 and replaces the key in bytes 4 to 7.
        byte[] Cell(int key) => [.. BitConverter.GetBytes(key), .. valid[8..]];

        Assert.Throws<InvalidDataException>(() => Read([.. valid, .. new byte[200]], labelled));
        Assert.Throws<InvalidDataException>(() => Read([.. Bytes([1]), .. Cell(1), .. Cell(2), .. Cell(3)], labelled));
        Assert.Throws<InvalidDataException>(() => Read([.. Bytes([-1]), .. Cell(1)], labelled));
        Assert.Empty(Read(Bytes([-1]), labelled).m_FoliageData);
        Assert.Equal(3, Read([.. Bytes([3]), .. Cell(1), .. Cell(2), .. Cell(3)], labelled).m_FoliageData.Count);
    }

    [Fact]
    public void A_repeated_key_is_malformed_and_the_cells_before_it_are_kept()
    {
        var data = new FoliageData();
        byte[] twice = [2, 0, 0, 0, .. s_packed[4..], .. s_packed[4..]];

        // Read is bypassed because its store would be lost with the exception.
        var error = Assert.Throws<InvalidDataException>(() => ReadFoliageData(twice, data));

        Assert.Contains("cell 1 twice", error.Message);
        // The first cell's tree and grass blade remain; a failed read doesn't roll the store back.
        Assert.Equal(2, data.GetInstanceCount());
    }

    /// <summary>
    /// The boxed type picks the encoding; a value that is neither int, float nor byte array fails
    /// the cast.
    /// </summary>
    private static byte[] Bytes(object[] values) => [.. values.SelectMany(value => value switch
    {
        int whole => BitConverter.GetBytes(whole),
        float real => BitConverter.GetBytes(real),
        _ => (byte[])value,
    })];

    private static FoliageData Read(byte[] bytes, bool labelled)
    {
        var data = new FoliageData();
        if (labelled)
            ReadFoliageData(new BinaryReader(new MemoryStream(bytes)), data);
        else
            ReadFoliageData(bytes, data);
        return data;
    }

    private static byte[] Write(FoliageData data, bool labelled)
    {
        if (!labelled)
            return Garden.ToBytes(data);

        var stream = new MemoryStream();
        WriteFoliageData(new BinaryWriter(stream), data);
        return stream.ToArray();
    }

    /// <summary>
    /// The fixed seed makes repeated calls return equal stores, so a test can compare against a
    /// fresh one. Every third plant is a tree, 100 of 300, without mask or normal; labels alternate
    /// independently, so both kinds appear under both.
    /// </summary>
    private static FoliageData Painted()
    {
        var (data, random) = (new FoliageData(), new Random(2));
        Vector3 Any() => new(random.NextSingle(), random.NextSingle(), random.NextSingle());
        for (int i = 0; i < 300; i++)
        {
            var plant = new FoliageInstance
            {
                m_Position = Any() * 20,
                m_Rotation = Quaternion.Euler(Any() * 360),
                m_Scale = Any()
            };
            string label = i % 2 == 0 ? "even" : "odd";
            if (i % 3 == 0)
                data.AddInstance(Tree, plant, false, EFoliageType.OTHER_TREE, label);
            else
                data.AddInstance(Grass, plant with { m_ColorMask = new(Any(), 1), m_Nomal = new(Any(), 0) }, true,
                    EFoliageType.OTHER_GRASS, label);
        }

        return data;
    }

    /// <summary>
    /// Plants held directly by cell 1 come first, then those of its subcells, so the result also
    /// reflects the order in which the store holds them.
    /// </summary>
    private static List<FoliageInstance> PlantsOf(FoliageData data) =>
    [
        .. data.m_FoliageData[1].m_FoliageDataSubdivided.Values.Select(subCell => subCell.m_TypeHashLocationsEditor)
            .Prepend(data.m_FoliageData[1].m_TypeHashLocationsEditor)
            .SelectMany(types => types.Values).SelectMany(labels => labels.Values).SelectMany(list => list),
    ];
}
