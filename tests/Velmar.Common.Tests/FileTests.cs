/*
 * Tests file access against a real zip that stands in for the application package, and the battery
 * level against a replaceable source. Install builds the zip in a temporary folder and opens it as
 * the package, so it has to run before anything is read or extracted. Extraction goes on while the
 * host runs; AwaitExtraction steps the host until the state is no longer Running and returns the
 * final progress.
 */
using System.IO.Compression;
using Velmar.Platform.Assets;
using Velmar.Platform.Device;

namespace Velmar.Common.Tests;

public sealed class FileTests : IDisposable
{
    /// <summary>
    /// The pattern repeats every 251 bytes, a prime, so a block of a power-of-two size that is
    /// written in the wrong place does not match.
    /// </summary>
    private static readonly byte[] s_bundle = [.. Enumerable.Range(0, 200_000).Select(i => (byte)(i % 251))];

    private readonly TemporaryFolder _folder = new();
    private readonly TestHost _host;

    public FileTests() => _host = new TestHost(_folder["data"]);

    public void Dispose()
    {
        // The source is static and would carry over into the next test. The folder goes last,
        // because the host keeps its data in it.
        Battery.Source = null;
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Package_addresses_are_read_from_the_zip_and_other_paths_from_disk()
    {
        Install("a.txt");
        string root = ApplicationPackage.FilesUrl;
        IFile.WriteBytes(_folder["new/plain"], [4]);

        Assert.Equal(s_bundle, IFile.ReadApkResourceFiles(root + "/Bundles/world.bundle"));
        Assert.Equal([4], IFile.ReadApkResourceFiles(_folder["new/plain"]));
        // A missing entry, the package root, an address in capitals and a folder on disk all give
        // null instead of throwing.
        Assert.All([root + "/missing", root, root.ToUpperInvariant() + "/a.txt", _folder["new"]], path =>
            Assert.Null(IFile.ReadApkResourceFiles(path)));
        Assert.Equal([true, false], new[] { root + "/a.txt", root + "/b.txt" }.Select(IFile.IsFileExist));
        Assert.Equal(["/a.txt True", "/b.txt False"], _host.Logged.Select(line => line.Message));
    }

    [Fact]
    public void Extraction_reports_its_progress_and_can_take_the_bundles_alone()
    {
        Install("a.txt");

        IFile.ExtractAssetBundlesFromApk();
        // Steps count files, and the bytes are those of the current file. The full extraction
        // below therefore ends at step 2 of 2 with the single byte of a.txt, and the folder entry
        // in the zip is not counted.
        Assert.Equal((1, 1, 200_000, 200_000, ExtractionState.Finished), AwaitExtraction());
        Assert.Equal(s_bundle, File.ReadAllBytes(_folder["data/Bundles/world.bundle"]));
        Assert.False(File.Exists(_folder["data/a.txt"]));

        IFile.ExtractAssetsFromApk();
        Assert.Equal((2, 2, 1, 1, ExtractionState.Finished), AwaitExtraction());
        Assert.Equal([1], File.ReadAllBytes(_folder["data/a.txt"]));
    }

    [Fact]
    public void An_extraction_that_cannot_write_ends_as_failed()
    {
        Install("a.txt");
        // A folder that already has the file's name makes the write fail.
        Directory.CreateDirectory(_folder["data/a.txt"]);
        IFile.ExtractAssetsFromApk();

        Assert.Equal(ExtractionState.Failed, AwaitExtraction().State);
        Assert.Single(_host.TakeErrors());
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("x/../../data-sibling")]
    [InlineData("{0}/escaped")]
    public void Extraction_never_writes_outside_its_folder(string name)
    {
        // The third name becomes an absolute path here. The second resolves to a sibling whose
        // name starts with "data", so comparing the paths as mere text prefixes would let it
        // through.
        Install(string.Format(name, _folder.Path));
        Assert.Throws<JavaException>(IFile.ExtractAssetsFromApk);
        // The check comes before the first write: even the bundle, whose own name is fine, has not
        // been extracted.
        Assert.Equal([_folder["package.zip"]], Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Deleting_what_is_missing_succeeds()
    {
        IFile.WriteBytes(_folder["tree/branch/leaf"], [1]);
        // DeleteFile refuses a folder, while Delete removes it with its contents. Both report
        // success when nothing is there.
        Assert.False(IFile.DeleteFile(_folder["tree"]));
        Assert.True(IFile.Delete(_folder["tree"]));
        Assert.False(Directory.Exists(_folder["tree"]));
        Assert.True(IFile.Delete(_folder["tree"]) && IFile.DeleteFile(_folder["tree/branch/leaf"]));
    }

    [Fact]
    public void The_battery_level_follows_the_broadcast()
    {
        // Without a source the level counts as full, and a source that throws gives -1.
        Assert.Equal(1, KivoInterface.IFile.GetBatteryLevel());
        Battery.Source = () => new Battery(BatteryStatus.Discharging, 0.4f);
        Assert.Equal(0.4f, KivoInterface.IFile.GetBatteryLevel());
        Battery.Source = () => throw new IOException();
        Assert.Equal(-1, KivoInterface.IFile.GetBatteryLevel());
    }

    private void Install(string smallFile)
    {
        var package = new ArchiveWriter().AddFile("Bundles/world.bundle", s_bundle).AddFile(smallFile, [1]);
        File.WriteAllBytes(_folder["package.zip"], package.ToBytes());
        // The archive is written back when it is disposed, so this block must close before the
        // package is opened.
        using (var repacked = ZipFile.Open(_folder["package.zip"], ZipArchiveMode.Update))
            repacked.CreateEntry("assets/Bundles/");
        ApplicationPackage.Open(_folder["package.zip"]);
    }

    private (int Step, int Steps, int Written, int Bytes, ExtractionState State) AwaitExtraction()
    {
        _host.RunUntil(() => Progress().State != ExtractionState.Running);
        return Progress();

        static (int, int, int, int, ExtractionState State) Progress()
        {
            IFile.GetExtractAssetState(out int step, out int steps, out int written, out int bytes, out int state);
            return (step, steps, written, bytes, (ExtractionState)state);
        }
    }
}
