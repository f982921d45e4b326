/*
 * Tests the downloads that HttpDownloadFile runs inside a scene, against the scripted server of
 * DownloadFixture. A download collects its bytes in Target + ".temp" and notes their checksum in
 * Target + ".md5", while the older file at Target stays until the new one is whole. Tests plant
 * such leftovers with Interrupted, choose the server's conduct with Behave, and let Download run
 * frames until the status settles. The callbacks fill the lists that AssertWhole then reads.
 */
using Velmar.Http;
using static Velmar.Http.HttpDownloadFile;

namespace Velmar.Common.Tests;

public sealed class HttpDownloadFileTests : DownloadFixture
{
    private readonly TestHost _host = new();
    private readonly List<string> _completed = [];
    private readonly List<float> _progress = [];
    private readonly List<int> _sizes = [];

    public HttpDownloadFileTests() => IFile.WriteBytes(Target, OlderFile);

    public override void Dispose()
    {
        // The host goes first, so its scene has ended before the fixture is torn down.
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A resume needs a checksum equal to the stored one: "A" goes on from byte 1000, while "B" or
    /// an empty one starts from 0. With all Size bytes held, one request from Size is still made.
    /// </summary>
    [Theory]
    [InlineData(Manner.Sound, 1000, "A", 1000)]
    [InlineData(Manner.Sound, 1000, "B", 0)]
    [InlineData(Manner.Sound, 1000, "", 0)]
    [InlineData(Manner.Sound, Size, "A", Size)]
    [InlineData(Manner.HasNoRanges, 1000, "A", 1000)]
    [InlineData(Manner.AnnouncesNoLength, 1000, "A", 1000)]
    public void A_temporary_file_is_resumed_only_for_its_own_checksum(Manner manner, int held, string md5, int asked)
    {
        Behave(manner);
        Interrupted(held);

        Assert.Equal(DownStatus.Completed, Download(md5));

        AssertWhole();
        Assert.Equal([Size], _sizes);
        Assert.Equal(asked, Assert.Single(Server.Requests).RangeStart);
        // Download has already read Completed, and a finished download reports that just once.
        Assert.Equal(DownStatus.None, _Instance.CheckStatus(Url, out _));
    }

    /// <summary>
    /// Kept is what the temporary file may hold afterwards. A cut connection adds its Cut good
    /// bytes to the 1000, a reply that is an error or another range adds none, and bytes that
    /// cannot belong to the file empty it.
    /// </summary>
    [Theory]
    [InlineData(Manner.NotFound, 1000, 1000)]
    [InlineData(Manner.SendsNoContent, 1000, 1000)]
    [InlineData(Manner.SendsAnotherRange, 1000, 1000)]
    [InlineData(Manner.HangsUp, 1000, 1000 + Cut)]
    [InlineData(Manner.SendsPartOfTheRange, 1000, 1000 + Cut)]
    [InlineData(Manner.SendsMoreThanTheRange, 1000, 0)]
    [InlineData(Manner.RefusesRangesWithoutASize, Size, 0)]
    [InlineData(Manner.Sound, Size + 1, 0)]
    public void A_failure_keeps_the_target_and_only_true_bytes_to_go_on_from(Manner manner, int held, int kept)
    {
        Behave(manner);
        Interrupted(held);

        Assert.Equal(DownStatus.Error, Download("A"));
        // A failed download still occupies its URL, so a new start gives null until StopDownload
        // releases it.
        Assert.Null(_Instance.StartDownload(Url, Target, "A"));
        _Instance.StopDownload(Url);
        Assert.Empty(_completed);
        Assert.Equal(OlderFile, File.ReadAllBytes(Target));
        Assert.Equal(Beginning(kept), File.ReadAllBytes(Target + ".temp"));

        Behave(Manner.Sound);
        Assert.Equal(DownStatus.Completed, Download("A"));
        AssertWhole();
        Assert.Equal((kept, 1f), (Server.Requests.Last().RangeStart, _progress[^1]));
    }

    /// <summary>
    /// If the old checksum stayed, a later download with "A" would resume from bytes that were
    /// fetched without one.
    /// </summary>
    [Fact]
    public void A_download_without_a_checksum_leaves_no_older_one_to_vouch_for_its_bytes()
    {
        Interrupted(1000);
        new HttpDownloadHandler(Target, "").Dispose();
        Assert.False(File.Exists(Target + ".md5"));
    }

    [Fact]
    public void A_handler_that_cannot_open_its_files_ends_as_an_error()
    {
        // A directory in the place of the temporary file makes opening it fail.
        Directory.CreateDirectory(Target + ".temp");
        Assert.Equal(DownStatus.Error, Download("A"));
        Assert.Equal(OlderFile, File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_download_that_ends_with_its_scene_is_resumed_by_the_next_one()
    {
        Server.Script = (_, reply) => reply.StallAfter(Cut);
        var handler = _Instance.StartDownload(Url, Target, "A")!;
        // Waiting for exactly Cut bytes fixes the point at which the scene is destroyed, and so
        // the range the next download must ask for.
        _host.RunUntil(() => handler.DownedLength == Cut);
        _Instance.SceneObject.DestroyNow();

        Behave(Manner.Sound);
        Assert.Equal(DownStatus.Completed, Download("A"));
        AssertWhole();
        Assert.Equal(Cut, Server.Requests.Last().RangeStart);
    }

    private void Interrupted(int held)
    {
        File.WriteAllBytes(Target + ".temp", Beginning(held));
        File.WriteAllText(Target + ".md5", "A");
    }

    private DownStatus Download(string md5)
    {
        var handler = _Instance.StartDownload(Url, Target, md5)!;
        handler.RegisteCompleteBack(_completed.Add);
        handler.RegisteProgressBack(_progress.Add);
        handler.RegisteReceiveTotalLengthBack(_sizes.Add);

        var status = DownStatus.None;
        // The status is caught inside the condition, because asking again after completion would
        // give None.
        _host.RunUntil(() => (status = _Instance.CheckStatus(Url, out _)) != DownStatus.Downloading);
        return status;
    }

    private void AssertWhole()
    {
        Assert.Equal([Target], _completed);
        Assert.Equal([Target], Directory.GetFiles(Folder["downloads"]));
        Assert.Equal(Content, File.ReadAllBytes(Target));
        Assert.All(_progress, fraction => Assert.InRange(fraction, 0, 1));
    }
}
