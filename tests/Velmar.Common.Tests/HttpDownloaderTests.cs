/*
 * Tests HttpDownloader, which works without a scene or frames: Download returns at once and the
 * tests poll IsDone. An ordinary download treats the bytes at Target as its own beginning and asks
 * for the rest, whereas a redownload leaves the older file alone until it has succeeded. The
 * server's conduct comes from Behave, and its recorded requests show which ranges were asked for.
 * One downloader serves a whole test, so repeated downloads also check that no state leaks from
 * one to the next.
 */
using System.Security.Cryptography;
using Velmar.Http;

namespace Velmar.Common.Tests;

public sealed class HttpDownloaderTests : DownloadFixture
{
    private readonly HttpDownloader _downloader = new();

    public override void Dispose()
    {
        _downloader.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The ranges show how a wrong start is recovered. A file of Size + 1 bytes is begun again at 0
    /// straight away if the server announces a length; without one, the range from Size + 1 is
    /// tried first and then 0. A complete file of known size needs no range at all.
    /// </summary>
    [Theory]
    [InlineData(Manner.Sound, 0, new long[] { 0 })]
    [InlineData(Manner.Sound, 1000, new long[] { 1000 })]
    [InlineData(Manner.Sound, Size, new long[0])]
    [InlineData(Manner.Sound, Size + 1, new long[] { 0 })]
    [InlineData(Manner.HasNoRanges, 1000, new long[] { 0 })]
    [InlineData(Manner.IgnoresRangesItAnnounced, 1000, new long[] { 1000 })]
    [InlineData(Manner.AnnouncesNoLength, 0, new long[] { 0 })]
    [InlineData(Manner.AnnouncesNoLength, Size, new long[] { Size })]
    [InlineData(Manner.AnnouncesNoLength, Size + 1, new long[] { Size + 1, 0 })]
    [InlineData(Manner.RefusesRangesWithoutASize, Size, new long[] { Size, 0 })]
    public void Whatever_is_on_disk_ends_as_the_servers_file(Manner manner, int onDisk, long[] rangesAsked)
    {
        Behave(manner);
        if (onDisk > 0)
            IFile.WriteBytes(Target, Beginning(onDisk));

        Download();

        AssertWhole();
        // OfType drops the null of requests that carry no range, so those do not count here.
        Assert.Equal(rangesAsked, Server.Requests.Select(request => request.RangeStart).OfType<long>());
    }

    [Theory]
    [InlineData(Manner.NotFound, "404")]
    [InlineData(Manner.FailsRangeRequests, "503")]
    [InlineData(Manner.SendsNoContent, "http response stream error!")]
    [InlineData(Manner.SendsAnotherRange, "http response stream error!")]
    [InlineData(Manner.HangsUp, "connection closed!")]
    [InlineData(Manner.SendsPartOfTheRange, "connection closed!")]
    [InlineData(Manner.SendsMoreThanTheRange, "http response stream error!")]
    public void A_failed_download_leaves_the_older_file_in_place(Manner manner, string error)
    {
        Behave(manner);
        IFile.WriteBytes(Target, OlderFile);

        Download(redownload: true);

        Assert.Contains(error, _downloader.GetError());
        // Single also proves that the failed attempt left no partial file beside the older one.
        Assert.Equal(OlderFile, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder["downloads"]))));
    }

    [Fact]
    public void A_download_that_keeps_being_cut_off_goes_on_byte_for_byte()
    {
        Behave(Manner.HangsUp);
        // Each attempt brings Cut more bytes and the next starts where it stopped, so the fifth
        // goes from 4 * Cut to the end.
        for (int attempt = 0; attempt < 5; attempt++)
            Download();

        AssertWhole();
        Assert.Equal(
            [0, Cut, 2 * Cut, 3 * Cut, 4 * Cut], Server.Requests.Select(request => request.RangeStart).OfType<long>());
    }

    [Fact]
    public void The_size_of_the_download_before_does_not_cut_short_one_of_unknown_length()
    {
        // The empty file leaves a known total of 0 in the downloader. Carried over, it would make
        // the next download, whose length is not announced, look complete at once.
        Server.Files["/empty"] = [];
        _downloader.Download(Server.Url + "/empty", Target);
        AwaitEnd();
        Assert.Equal(("", 0), (_downloader.GetError(), new FileInfo(Target).Length));

        Behave(Manner.AnnouncesNoLength);
        Download();
        AssertWhole();
    }

    [Fact]
    public void A_limited_download_is_slow_excludes_a_second_and_can_be_cancelled()
    {
        Server.Files["/file"] = new byte[10_000_000];
        _downloader.SetSpeedLimite(1000);
        _downloader.Download(Url, Target);
        Assert.True(SpinWait.SpinUntil(() => _downloader.GetDownloadedBytesNum() > 0, 30_000));
        // The pause gives an unlimited transfer time to run far ahead; the upper bound below is a
        // loose fifth of the ten million bytes.
        Thread.Sleep(200);

        Assert.False(_downloader.Download(Url, Target));
        // The fixture disposes of the downloader again afterwards, so a second Dispose must do no
        // harm.
        _downloader.Dispose();
        Assert.Equal((true, "User Cancel Download!"), (_downloader.IsDone(), _downloader.GetError()));
        Assert.InRange(new FileInfo(Target).Length, 1, 2_000_000);
    }

    private void Download(bool redownload = false)
    {
        Assert.True(_downloader.Download(Url, Target, redownload));
        AwaitEnd();
    }

    private void AwaitEnd() => Assert.True(SpinWait.SpinUntil(_downloader.IsDone, 30_000));

    private void AssertWhole()
    {
        Assert.Equal("", _downloader.GetError());
        Assert.Equal(Content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder["downloads"]))));
        // ToHexString writes capitals, so GetMD5 must too.
        Assert.Equal(Convert.ToHexString(MD5.HashData(Content)), _downloader.GetMD5());
        // Bytes that were on disk beforehand count as downloaded, so a resumed file also reports
        // Size.
        Assert.Equal((Size, Size), (_downloader.GetDownloadedBytesNum(), _downloader.GetTotalBytesNum()));
    }
}
