/*
 * Tests the saved form of a single asset: which fields it keeps, how it copes with types that have
 * changed since, and how it refuses altered files. Save produces a sealed file, AssetFile.Open
 * gives its content, and Seal wraps changed content with a good checksum again. The tests use that
 * to get past the checksum and reach the reader itself. Whatever the content, reading must either
 * succeed or throw InvalidDataException.
 */
using System.Text;
using CsCheck;
using Velmar.Platform.Assets;
using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Tests.Assets;

public sealed class SavedAssetTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_and_instantiating_keep_the_stored_fields_and_no_others(bool saved)
    {
        var source = Almanac.Filled();

        // Both ways of copying are held to the same rules about which fields count.
        var copy = saved ? (Almanac)Read(AssetWriter.Save(source)) : source.Instantiate();

        Assert.Equal(
            (source.Big, '字', true, Season.Winter, "备注", null, source.Matrix, source.Box, source.Labelled),
            (copy.Big, copy.Letter, copy.Flag, copy.Season, copy.Text, copy.NoText, copy.Matrix, copy.Box, copy.Labelled));
        Assert.Equal(source.Points, copy.Points);
        Assert.NotSame(source.Points, copy.Points);
        Assert.Equal(source.Labels, copy.Labels);
        Assert.Equal([[1, 2], null, []], copy.Rows);
        Assert.True(copy.Shapes is [Ring { Spokes: 5, Inner.Size: 3 }, null]);
        Assert.NotSame(source.Shapes[0], copy.Shapes[0]);
        Assert.True(copy.Assets is [TextAsset { Text: "inside" }, null]);
        // The source had one cache entry, 9 and (41, 42); only the marked private field, 41, comes
        // across.
        Assert.Equal((0, 0, (41, 0)), (copy.Cache.Count, copy.Scratch, copy.Hidden));
    }

    [Fact]
    public void Fields_may_be_added_removed_reordered_and_retyped()
    {
        // Fields that the new type lacks must be skipped, even a link to a path where nothing is.
        var old = new Version1
        {
            Gone = Almanac.Filled().Shapes,
            GoneLink = new TextAsset("") { AssetPath = "nowhere" },
            Retyped = "text",
            Pairs = [new Pair1 { A = 1, B = 2 }],
            Kept = 7,
        };

        var now = (Version2)Read(Renamed(old, "Version1", "Version2"));

        // Added keeps its initial 5, and Retyped its 6, because a stored string does not fit an
        // int.
        Assert.Equal((7, 5, 6), (now.Kept, now.Added, now.Retyped));
        // The two pairs declare A and B in opposite orders, so equality shows that members are
        // matched by name.
        Assert.Equal([new Pair2 { A = 1, B = 2 }], now.Pairs);
    }

    [Theory]
    [InlineData("Assets.Almanac", "Assets.Trapped", "Trapped where a Asset belongs")]
    [InlineData("Assets.Ring", "Assets.Trap", "Trap where a Shape belongs")]
    [InlineData("Assets.Ring", "Assets.Rung", "Rung does not exist")]
    public void A_file_cannot_have_any_other_type_created(string name, string replacement, string message)
    {
        byte[] file = Renamed(Almanac.Filled(), name, replacement);

        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => Read(file)).Message);
    }

    [Fact]
    public void Altered_files_with_a_good_checksum_fail_cleanly_and_allocate_little()
    {
        var source = Almanac.Filled();
        source.Part = Pointing.Body();
        byte[] content = AssetFile.Open(AssetWriter.Save(source)).ToArray();
        // One to three changes, each setting up to four bytes in a row to one value.
        var edits = Gen.Select(Gen.Int[0, content.Length - 1], Gen.Byte, Gen.Int[1, 4]).Array[1, 3];

        edits.Sample(threads: 1, iter: 1500, assert: changes =>
        {
            byte[] altered = content.ToArray();
            foreach (var (at, value, length) in changes)
                altered.AsSpan(at, Math.Min(length, altered.Length - at)).Fill(value);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(Record.Exception(() => Read(AssetFile.Seal(altered))) is null or InvalidDataException);
            // A damaged count must not make the reader reserve memory for it: 4 MiB is the limit
            // for each attempt.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
        });
        // Content cut short at any of these lengths must be refused, never read as a smaller
        // asset.
        for (int length = 0; length < content.Length; length += 7)
            Assert.Throws<InvalidDataException>(() => Read(AssetFile.Seal(content.AsSpan(0, length))));
    }

    private static Asset Read(byte[] file)
    {
        // Finds nothing for any link, so links to other assets come back as null. The object
        // exists once the reader does, but its fields are set only by Fill.
        var reader = new AssetReader(file, _ => null);
        reader.Fill();
        return reader.Asset;
    }

    private static byte[] Renamed(Asset asset, string name, string replacement)
    {
        // Latin-1 maps each byte to one character and back, so binary data survives the
        // replacement. The names swapped here are of equal length, which leaves everything else in
        // its place.
        string content = Encoding.Latin1.GetString(AssetFile.Open(AssetWriter.Save(asset)).Span);
        return AssetFile.Seal(Encoding.Latin1.GetBytes(content.Replace(name, replacement)));
    }

    private record struct Pair1(int A, int B);

    private record struct Pair2(int B, int A);

    private sealed class Version1 : SettingsAsset
    {
        public List<Shape?> Gone = [];
        public Asset? GoneLink;
        public string Retyped = "";
        public Pair1[] Pairs = [];
        public int Kept;
    }

    /// <summary>
    /// The initial values differ from each other and from the stored ones, so a field that was not
    /// read can be recognised.
    /// </summary>
    private sealed class Version2 : SettingsAsset
    {
        public int Kept = -1;
        public int Added = 5;
        public int Retyped = 6;
        public List<Pair2> Pairs = [];
    }
}

internal class Trap
{
    /// <summary>
    /// Failing here throws something other than InvalidDataException, so a type that is created
    /// first and rejected afterwards still fails the test.
    /// </summary>
    public Trap() => Assert.Fail("A file had an arbitrary class created.");
}

internal sealed class Trapped : Trap;
