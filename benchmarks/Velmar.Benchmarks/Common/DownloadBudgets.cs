/*
 * Holds the threaded downloader to a plain streamed copy in time, and to a nearly constant use of
 * memory whatever the size. Both sides fetch the same random bytes from a local server into a
 * temporary folder. Download and DownloadPlainly are also the units of work that get timed, so
 * each must finish its file before it returns.
 */
using System.Security.Cryptography;
using Velmar.Http;

namespace Velmar.Benchmarks.Common;

public static class DownloadBudgets
{
    [Budget]
    public static void ThreadedDownloader(Report report)
    {
        using var server = new TestServer();
        using var folder = new TemporaryFolder();
        using var client = new HttpClient();
        using var downloader = new HttpDownloader();
        server.Files["/small"] = RandomNumberGenerator.GetBytes(16 << 20);
        server.Files["/large"] = RandomNumberGenerator.GetBytes(128 << 20);

        var (work, floor) = Measure.Against(() => Download("/large"), () => DownloadPlainly("/large"), samples: 9);
        report.Ratio("128 MB over loopback, against a plain streamed download with MD5", work, floor, atMost: 1.3);
        // Subtracting the small run cancels the fixed costs. What remains is the growth over 112
        // MB more, which may reach 1 MB.
        report.Bytes("allocated for 128 MB beyond that for 16 MB", Allocated("/large") - Allocated("/small"), 1 << 20);

        long Allocated(string path)
        {
            // Counts the allocations of the whole process, so work on other threads is included.
            long before = GC.GetTotalAllocatedBytes(precise: true);
            Download(path);
            return GC.GetTotalAllocatedBytes(precise: true) - before;
        }

        void Download(string path)
        {
            File.Delete(folder["ours"]);
            downloader.Download(server.Url + path, folder["ours"]);
            while (!downloader.IsDone())
                Thread.Sleep(1);
            if (downloader.GetError() is { Length: > 0 } error)
                throw new IOException(error);
        }

        void DownloadPlainly(string path)
        {
            File.Delete(folder["plain"]);
            using var body = client.GetStreamAsync(server.Url + path).Result;
            using var file = File.Create(folder["plain"]);
            using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            byte[] block = new byte[65_536];
            // A read may return less than a block, so only count bytes are written and hashed.
            // Zero marks the end.
            while (body.Read(block) is > 0 and var count)
            {
                file.Write(block, 0, count);
                md5.AppendData(block, 0, count);
            }

            md5.GetHashAndReset();
        }
    }
}
