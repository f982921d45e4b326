/*
 * Tests how assets are written to archives and read back through bundles, the application package
 * and saved scenes. A test fills an ArchiveWriter, opens its bytes as a bundle or package, and
 * then loads by path, either from that bundle or through AssetStore, which searches what is open.
 * Links between archives are kept as paths and resolved on loading, so the archive that holds the
 * target has to be open, or the target mounted, by then.
 */
using System.IO.Compression;
using Velmar.Platform.Assets;

namespace Velmar.Platform.Tests.Assets;

public sealed class BundleTests
{
    [Fact]
    public void References_resolve_across_bundles_and_the_package_even_in_a_circle()
    {
        using var host = new TestHost();
        using var folder = new TemporaryFolder();
        var (text, body, almanac) = (new TextAsset("shared"), Pointing.Body(), new Almanac());
        (almanac.Assets, almanac.Object, almanac.Part, body.Asset) = ([text], body.SceneObject, body.Target, almanac);
        // Adding an asset gives it the path by which others refer to it, so all three writers are
        // filled before any of them is turned into bytes.
        var package = new ArchiveWriter().Add("Texts/a.dll.bytes", text).AddFile("raw/b.bin", [1, 2]);
        var first = new ArchiveWriter().Add("Almanac", almanac);
        var second = new ArchiveWriter().Add("Body", new Template(body.SceneObject));
        File.WriteAllBytes(folder["app.zip"], package.ToBytes());
        ApplicationPackage.Open(folder["app.zip"]);
        AssetBundle.Open(second.ToBytes(), "second");

        var loaded = AssetBundle.Open(first.ToBytes(), "first").Load<Almanac>("Almanac")!;

        var loadedBody = AssetStore.Require<Pointing>("Body");
        Assert.Same(AssetStore.Load<TextAsset>("Texts/a.dll.bytes"), loaded.Assets[0]);
        // Only the last extension is dropped from the name.
        Assert.Equal("a.dll", loaded.Assets[0]!.Name);
        Assert.Same(AssetStore.Load<SceneObject>("Body"), loaded.Object);
        Assert.Same(loadedBody.Target, loaded.Part);
        Assert.Same(loaded, loadedBody.Asset);
        Assert.Equal([1, 2], ApplicationPackage.ReadFile("raw/b.bin"));
        Assert.Null(ApplicationPackage.ReadFile("raw/c.bin"));
        // An asset of another type at that path gives null and does not throw.
        Assert.Null(AssetStore.Load<TextAsset>("Almanac"));
        Assert.Equal(first.ToBytes(), first.ToBytes());
    }

    [Fact]
    public void A_saved_scene_loads_alone_or_beside_another_and_a_missing_one_changes_nothing()
    {
        using var host = new TestHost();
        var (body, post) = (Pointing.Body(), SceneObject.CreateDetached("Post"));
        body.Transform.Position = new Vector3(3, 0, 0);
        body.Others = [post];
        post.SetActive(false);
        var scene = new SavedScene([body.SceneObject, post]);
        AssetBundle.Open(new ArchiveWriter().Add(SceneLoader.PathOf("yard"), scene).ToBytes(), "world");

        var first = SceneLoader.Load("yard");
        var roots = SceneLoader.Load("yard", SceneLoadMode.Additive).GetRoots();
        Assert.Contains("Scenes/moon", Assert.Throws<AssetException>(() => SceneLoader.Load("moon")).Message);

        var loaded = roots[0].GetComponent<Pointing>()!;
        // The hand is one above the body at (3, 0, 0). Seeing both places in OnCreate proves that
        // poses and links were set before it ran.
        Assert.Equal((new Vector3(3, 0, 0), new Vector3(3, 1, 0)), loaded.SeenAtCreation);
        // The link leads to the post loaded in the same go, not to the one from the first load of
        // the scene.
        Assert.Equal([roots[1]], loaded.Others);
        Assert.False(roots[1].ActiveSelf);
        Assert.Same(first, World.ActiveScene);
        // The load runs before World.Scenes is read, and being a plain one it replaces both
        // earlier scenes.
        Assert.Equal([SceneLoader.Load("yard")], World.Scenes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unloading_destroys_what_was_loaded_only_if_asked(bool destroyLoaded)
    {
        using var host = new TestHost();
        var bundle = AssetBundle.Open(new ArchiveWriter().Add("Almanac", Almanac.Filled()).ToBytes(), "books");
        var loaded = bundle.Load<Almanac>("Almanac")!;

        bundle.Unload(destroyLoaded);

        // The text asset inside the almanac shares its fate, although only the almanac was asked
        // for by name.
        Assert.Equal((false, !destroyLoaded, !destroyLoaded), (bundle.IsAlive, loaded.IsAlive, loaded.Assets[0]!.IsAlive));
        Assert.Null(AssetStore.Load<Almanac>("Almanac"));
    }

    [Fact]
    public void Opening_a_file_reads_only_what_is_asked_for()
    {
        using var host = new TestHost();
        using var folder = new TemporaryFolder();
        // Random bytes do not compress, so reading the large entry would cost about 8 MiB, far
        // above the 1 MiB allowed below.
        byte[] noise = new byte[8 << 20];
        new Random(1).NextBytes(noise);
        var writer = new ArchiveWriter().Add("large", new TextAsset(noise)).Add("small", new TextAsset("small"));
        File.WriteAllBytes(folder["a.bundle"], writer.ToBytes());

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal("small", AssetBundle.Open(folder["a.bundle"]).Load<TextAsset>("small")!.Text);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void What_is_missing_or_damaged_is_named()
    {
        using var host = new TestHost();
        var lost = new TextAsset("lost");
        // The writer is thrown away: it is used only to give the asset a path that no open archive
        // has.
        new ArchiveWriter().Add("Texts/lost", lost);
        byte[] bytes = new ArchiveWriter().Add("needy", new Almanac { Assets = [lost] }).Add("torn", new Almanac()).ToBytes();
        var bundle = AssetBundle.Open(WithLastByteChanged(bytes, "objects/torn"), "books");

        string Failure(Func<object?> load) => Assert.Throws<AssetException>(load).Message;

        Assert.Equal("Cannot load \"torn\" from the bundle \"books\": it is damaged.", Failure(() => bundle.Load("torn")));
        Assert.Contains("it needs \"Texts/lost\", which is missing", Failure(() => bundle.Load("needy")));
        // A zip archive has its directory at the end, so half of one cannot be opened at all.
        Assert.Contains("the bundle \"half\"", Failure(() => AssetBundle.Open(bytes[..(bytes.Length / 2)], "half")));
        // Once the asset is mounted at the missing path, the same bundle loads: the earlier
        // failure is not remembered.
        AssetStore.Mount("Texts/lost", lost);
        Assert.Same(lost, bundle.Load<Almanac>("needy")!.Assets[0]);
    }

    private static byte[] WithLastByteChanged(byte[] archive, string entryName)
    {
        var edited = new MemoryStream();
        edited.Write(archive);
        // Closing the archive writes the entry back with a matching zip checksum, so the damage
        // has to be noticed by the asset's own check. The block must end before the bytes are
        // taken.
        using (var zip = new ZipArchive(edited, ZipArchiveMode.Update))
        {
            using var entry = zip.GetEntry(entryName)!.Open();
            entry.Seek(-1, SeekOrigin.End);
            entry.WriteByte(0xEE);
        }

        return edited.ToArray();
    }
}
