/*
 * Checks the reading and writing of baked animation files and the cache that holds them. ByHand
 * lays out a small file field by field, with one named field replaced on request, and the loader
 * gets these bytes directly or from an application package. A sound file must survive a round
 * trip, while a damaged one must raise InvalidDataException. One test goes through puppets
 * instead, to see what a failed load does to their start.
 */
using System.Text;

namespace Velmar.BakedAnimations.Tests;

public sealed class FileTests : PuppetTheatre
{
    [Fact]
    public void A_file_laid_out_by_hand_loads_and_is_written_back_byte_for_byte()
    {
        byte[] file = ByHand();
        var (set, pages) = BakedAnimationLoader.Load("Doll", new TextAsset(file), includingAnimationTexture: true);

        var clip = Assert.Single(set.clips);
        Assert.Equal(("hop", 1, 0, 1, 24, WrapMode.PingPong),
            (clip.name, clip.frameBegin, clip.textureIndex, clip.frameCount, clip.fps, clip.wrapMode));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6)), (clip.velocity![0], clip.angularVelocity![0]));
        var cue = Assert.Single(clip.events);
        Assert.Equal(("Land", 0.5f, 7, "grass", 0.25f, "dust"),
            (cue.function, cue.floatParameter, cue.intParameter, cue.stringParameter, cue.time, cue.objectParameter));
        // Bones are found by the hash of their name, with -1 for none. The extra bone tail is kept
        // apart from the bind bones, so it is not found here.
        Assert.Equal((1, -1), (set.bindbones.GetIndex("b".NameHash()), set.bindbones.GetIndex("tail".NameHash())));
        Assert.Equal(new Vector3(112, 113, 114), set.bindbones.bindpose[1].Translation);
        Assert.Equal(["tail"], set.extrabones!.names);

        var page = Assert.Single(pages!.textures);
        Assert.Equal(("Doll-bakedAnimation", TextureFormat.RgbaHalf, TextureFilter.Point),
            (page.Name, page.Format, page.Filter));
        Assert.Equal((2, 1), (pages.nFrameCol, pages.meshBoneIndicesDic[78]));

        // The last matrix of the page: frame 1, bone 1, whose halves count from 48. Its translation ends each row.
        Assert.Equal(new Vector3(51, 55, 59), pages.GetBoneFrames(0)[3].Translation);

        using var written = new MemoryStream();
        set.Write(new BinaryWriter(written));
        pages.Write(new BinaryWriter(written));
        pages.Dispose();
        Assert.Equal(file, written.ToArray());
    }

    /// <summary>
    /// Some cases are huge or negative counts; others contradict the rest of the file. A frameBegin
    /// of 2 plus 1 frame passes the 2 frames of the page, a blockWidth of 3 does not divide 8, a
    /// width of 4 needs 64 bytes and not 128, and a value of 2 points past bones 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("clips", int.MaxValue)]
    [InlineData("clips", -1)]
    [InlineData("frameBegin", 2)]
    [InlineData("frames", 1 << 28)]
    [InlineData("events", 1 << 28)]
    [InlineData("bones", 1 << 30)]
    [InlineData("second bone", "a")]
    [InlineData("poses", 1)]
    [InlineData("extras", -5)]
    [InlineData("pages", 1 << 30)]
    [InlineData("blockWidth", 3)]
    [InlineData("blockHeight", -2)]
    [InlineData("width", 1 << 29)]
    [InlineData("width", 4)]
    [InlineData("length", int.MaxValue)]
    [InlineData("pairs", 1 << 28)]
    [InlineData("second key", 77)]
    [InlineData("second value", 2)]
    public void A_hostile_file_is_refused_before_anything_large_is_allocated(string field, object value)
    {
        var asset = new TextAsset(ByHand(field, value));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => BakedAnimationLoader.Load("Doll", asset, true));
        // The bound of 1 MiB covers the exception as well. The asset is built before the count
        // starts, so its bytes do not weigh in.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Contains("\"Doll\"", error.Message);
    }

    [Fact]
    public void A_file_cut_anywhere_is_refused_unless_only_its_unread_pages_are_missing()
    {
        byte[] file = ByHand();
        for (int length = 0; length < file.Length; length++)
            Assert.Throws<InvalidDataException>(
                () => BakedAnimationLoader.Load("Doll", new TextAsset(file[..length]), true));
        // The last 20 bytes are the bone pairs, so a cut of 30 also takes 10 bytes of pixels. When
        // pages are not asked for, the loader does not need them and returns null pages.
        Assert.Null(BakedAnimationLoader.Load("Doll", new TextAsset(file[..^30]), false).Pages);
    }

    [Fact]
    public void A_bad_or_missing_file_fails_that_start_alone_and_is_not_remembered()
    {
        Files["Cut"] = Files[Puppet][..^1];
        var (cut, missing, sound) = (AddPuppet(file: "Cut"), AddPuppet(file: "Missing"), AddPuppet());
        Host.Run();

        Assert.Collection(Host.TakeErrors(),
            error => Assert.Contains("\"Cut\" is damaged", error),
            error => Assert.Contains("BakedAnimation/Missing", error));
        Assert.Equal([false, false, true], new[] { cut, missing, sound }.Select(Manager.Exists));
        Assert.False(Manager.HasBakedAnimationTexture("Cut"));

        Files["Cut"] = Files[Puppet];
        // The same name loads once its file is whole, so the failure was not cached.
        Assert.NotEmpty(BakedAnimationManager.singleton.FindBakedAnimation("Cut").clips);
    }

    [Fact]
    public void Without_the_provider_files_come_from_the_package_and_pages_are_read_once()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(
            folder["app.zip"], new ArchiveWriter().AddFile("BakedAnimation/Doll.bytes", ByHand()).ToBytes());
        ApplicationPackage.Open(folder["app.zip"]);
        var cache = BakedAnimationManager.singleton;
        cache.UseBundle = false;

        var set = cache.FindBakedAnimation("Doll");
        Assert.Same(set, cache.FindBakedAnimation("Doll"));
        cache.Release();
        Assert.NotSame(set, cache.FindBakedAnimation("Doll"));
        // Two reads of the set added its pages once: they are at index 0, and index 1 is empty.
        Assert.Equal((0, null), (Manager.FindBakedAnimationTextureIndex("Doll"), Manager.FindBakedAnimationTexture(1)));
        // The package has no such file. Finding it would mean that the provider was still being
        // asked.
        Assert.Throws<FileNotFoundException>(() => cache.FindBakedAnimation(Puppet));
    }

    /// <summary>One clip, two bones, an extra bone and a page of two frames, with one field changed if asked.</summary>
    private static byte[] ByHand(string? field = null, object? value = null)
    {
        // A name that matches no field leaves the file sound, so a misspelt case fails for want of
        // an exception.
        object Or(string name, object sound) => name == field ? value! : sound;
        static IEnumerable<object> Matrix(int first) => Enumerable.Range(first, 16).Select(i => (object)(float)i);

        // The order here is the file format. The page has 8 by 2 pixels of four halves, which is
        // 64 halves or the 128 bytes in length.
        object[] fields =
        [
            Or("clips", 1), "hop", Or("frameBegin", 1), 0, Or("frames", 1), 24, true, 4, 1f, 2f, 3f, 4f, 5f, 6f,
            Or("events", 1), "Land", 0.5f, 7, "grass", 0.25f, "dust",
            Or("bones", 2), "a", Or("second bone", "b"), Or("poses", 2), .. Matrix(0), .. Matrix(100),
            true, Or("extras", 1), "tail", .. Matrix(200),
            Or("pages", 1), Or("blockWidth", 4), Or("blockHeight", 2), Or("width", 8), 2, Or("length", 128),
            .. Enumerable.Range(0, 64).Select(i => (object)(Half)i),
            Or("pairs", 2), 77, 0, Or("second key", 78), Or("second value", 1),
        ];
        // The type of an item decides its size, so a replacement must keep the type of its field.
        // A string gets one length byte that counts characters, which fits ASCII names under 128
        // long.
        return
        [
            .. fields.SelectMany(item => item switch
            {
                int number => BitConverter.GetBytes(number),
                float number => BitConverter.GetBytes(number),
                Half number => BitConverter.GetBytes(number),
                bool flag => BitConverter.GetBytes(flag),
                _ => [(byte)((string)item).Length, .. Encoding.UTF8.GetBytes((string)item)],
            }),
        ];
    }
}
