/*
 * Compares a whole content update with the least work that could fetch the same bytes. Serve signs
 * a release and puts it on a local server, and Install writes an application package that holds an
 * older, empty release signed with the same key. RunUpdate then takes the resource module from one
 * version to the other, while DownloadPlainly only streams the bundles to disk and hashes them.
 */
using System.Security.Cryptography;
using Velmar.Platform.Assets;
using Velmar.Platform.Framework;
using Velmar.Platform.Framework.Packages;
using Velmar.Platform.Framework.Resources;
using Velmar.Platform.Network;
using Xunit;

namespace Velmar.Benchmarks.Startup;

public static class UpdateBudgets
{
    private const string Package = "DefaultPackage";
    private const int UpdateSize = 200 * ByteCount.Mebibyte;

    /// <summary>In one file too, where downloading in parallel cannot hide any overhead.</summary>
    [Budget]
    public static void Download(Report report)
    {
        foreach (int files in (int[])[1, 20])
        {
            using var key = SigningKey.Create();
            using var folder = new TemporaryFolder();
            using var server = Serve(files, key);
            Install(folder["game.zip"], key);
            // Every run opens the same installed package under a new host, so each sample starts
            // again from version 1.0.0.
            void Update() => RunUpdate(folder["game.zip"], server, key);

            var (update, plain) = Measure.Against(Update, () => DownloadPlainly(server), samples: 7);
            report.Ratio($"200 MB update in {files} file(s), against a plain hashed download", update, plain, 1.5);

            // The total covers the whole process, so what download threads allocate counts as
            // well. The limit of 4 << 20 is 4 MiB, a fiftieth of the update, which rules out
            // holding the files in memory.
            long before = GC.GetTotalAllocatedBytes(precise: true);
            Update();
            report.Bytes("allocated by it, on all threads", GC.GetTotalAllocatedBytes(precise: true) - before, 4 << 20);
        }
    }

    private static TestServer Serve(int files, ECDsa key)
    {
        var release = new Release(Package, "1.0.1");
        // The division must leave no remainder, because RunUpdate expects exactly UpdateSize
        // bytes: 20 files get 10 MiB each. Random content cannot be made smaller by compression.
        for (int i = 0; i < files; i++)
            release.Add($"part{i}", RandomNumberGenerator.GetBytes(UpdateSize / files), [], []);

        var server = new TestServer();
        foreach (var (name, bytes) in release.Sign(key))
            server.Files[$"/{UpdateSettings.PlatformName}/{name}"] = bytes;
        return server;
    }

    /// <summary>
    /// The installed release has no files, so the update finds nothing to reuse and must fetch
    /// every part.
    /// </summary>
    private static void Install(string file, ECDsa key)
    {
        var zip = new ArchiveWriter();
        foreach (var (name, bytes) in new Release(Package, "1.0.0").Sign(key))
            zip.AddFile($"{PackageLayout.InstalledFolder(Package)}/{name}", bytes);
        File.WriteAllBytes(file, zip.ToBytes());
    }

    private static void RunUpdate(string installed, TestServer server, ECDsa key)
    {
        using var host = new TestHost();
        ApplicationPackage.Open(installed);
        AssetStore.Mount(UpdateSettings.Location, new UpdateSettings { ServerUrl = server.Url });
        AssetStore.Mount(
            ResourceSettings.Location,
            new ResourceSettings { PlayMode = PlayMode.Host, PublicKey = SigningKey.ExportPublic(key) });

        // The order matters: the package is initialised, then learns of the new manifest, and only
        // then can a downloader work out what is missing.
        var resources = Modules.Get<ResourceModule>();
        Finish(resources.InitPackage(Package));
        Finish(resources.UpdatePackageManifest("1.0.1", TimeSpan.FromMinutes(1)));
        Finish(resources.CreateDownloader().Begin());
        // Guards the measurement: an update that skipped or repeated a download would otherwise
        // give a misleading time.
        Assert.Equal(UpdateSize, resources.Downloader!.DownloadedBytes);

        void Finish(PackageOperation operation)
        {
            // Operations advance as the host runs frames, so this drives the host instead of
            // blocking on the operation.
            host.RunUntil(() => operation.IsDone);
            Assert.Null(operation.Error);
        }
    }

    private static void DownloadPlainly(TestServer server)
    {
        using var folder = new TemporaryFolder();
        byte[] block = new byte[256 * 1024];
        foreach (string path in server.Files.Keys.Where(path => path.EndsWith(".bundle")))
        {
            using var body = Web.Client.GetStreamAsync(server.Url + path).Result;
            using var file = File.Create(folder[Path.GetFileName(path)]);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            // A read may return less than the block, so only the first length bytes are written
            // and hashed. Zero marks the end of the stream.
            while (body.Read(block) is var length and > 0)
            {
                file.Write(block, 0, length);
                hash.AppendData(block, 0, length);
            }

            // The result is dropped, but finishing the hash keeps its full cost in the baseline.
            hash.GetHashAndReset();
        }
    }
}
