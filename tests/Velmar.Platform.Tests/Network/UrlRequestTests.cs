/*
 * Runs web requests against a local test server, and file requests against a zip archive, and
 * checks result, status, error text and bytes. The server offers one file of 300,000 bytes, and a
 * test can set a script that spoils the reply. Requests over HTTP finish while the host runs
 * frames, so those tests call Send and then RunUntil; the archive test calls Wait instead.
 * Recorder keeps what a request hands to its receiver, for comparison with the file.
 */
using System.IO.Compression;
using Velmar.Platform.Network;

namespace Velmar.Platform.Tests.Network;

public sealed class UrlRequestTests : IDisposable
{
    private readonly TestServer _server = new();
    private readonly byte[] _file = new byte[300_000];

    public UrlRequestTests()
    {
        // The fixed seed gives the same bytes in each run, and random bytes make a lost or shifted
        // block show up in the comparison.
        new Random(1).NextBytes(_file);
        _server.Files["/file"] = _file;
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_receiver_gets_the_range_it_asked_for_in_blocks_on_the_main_thread()
    {
        using var host = new TestHost();
        var receiver = new Recorder();
        using var request = new UrlRequest(_server.Url + "/file", receiver);
        request.SetHeader("Range", "bytes=1000-");

        request.Send();
        host.RunUntil(() => request.IsDone);

        // Skipping the first 1000 of 300,000 bytes leaves 299,000, and 206 is the status for
        // partial content.
        Assert.Equal((RequestResult.Success, 206, 299_000), (request.Result, request.StatusCode, request.ReceivedBytes));
        Assert.Equal("bytes 1000-299999/300000", request.GetResponseHeader("content-range"));
        Assert.Equal(299_000, receiver.Announced);
        Assert.Equal(_file[1000..], receiver.Body);
        Assert.True(receiver.Completed);
    }

    [Theory]
    [InlineData("refused", RequestResult.ConnectionError, "refused")]
    [InlineData("bad address", RequestResult.ConnectionError, "URI")]
    [InlineData("silent", RequestResult.ConnectionError, "Request timeout")]
    [InlineData("stalled", RequestResult.ConnectionError, "Request timeout")]
    [InlineData("cut", RequestResult.ConnectionError, "prematurely")]
    [InlineData("500", RequestResult.ProtocolError, "HTTP/1.1 500 Internal Server Error")]
    [InlineData("disk full", RequestResult.DataProcessingError, "disk full")]
    [InlineData("too long", RequestResult.DataProcessingError, "longer than 299999 bytes")]
    [InlineData("too long, no length", RequestResult.DataProcessingError, "longer than 299999 bytes")]
    public void A_request_that_fails_says_why_and_never_completes(string fault, RequestResult result, string error)
    {
        using var host = new TestHost();
        // Faults that fall to the last arm get an ordinary reply; the address, the receiver or the
        // length limit below makes those requests fail.
        _server.Script = (_, reply) => fault switch
        {
            "silent" => Reply.Silence,
            "stalled" => reply.StallAfter(10),
            "cut" => reply.CutAfter(10),
            "500" => Reply.Error(500),
            "too long, no length" => reply.WithoutLength(),
            _ => reply,
        };
        string site = fault switch { "refused" => TestServer.RefusingUrl, "bad address" => "::", _ => _server.Url };
        var receiver = new Recorder { Failure = fault == "disk full" ? fault : null };
        using var request = new UrlRequest(site + "/file", receiver);
        // Only the rows that expect a timeout get a short one; with 30 seconds the others have
        // room to fail for their own reason first.
        request.Timeout = TimeSpan.FromSeconds(error == "Request timeout" ? 0.2 : 30);
        // One byte less than the file is the tightest limit that it breaks.
        request.LongestBody = fault.StartsWith("too long") ? _file.Length - 1 : long.MaxValue;

        request.Send();
        host.RunUntil(() => request.IsDone);

        Assert.Equal(result, request.Result);
        Assert.Contains(error, request.Error);
        // However much arrived before the failure, it must be an unbroken beginning of the file;
        // an empty body passes too.
        Assert.Equal(_file[..receiver.Body.Count], receiver.Body);
        Assert.False(receiver.Completed);
    }

    [Fact]
    public void A_body_that_proves_too_long_is_read_a_block_past_the_limit_and_no_further()
    {
        // The server may have sent more than the client read, because the sockets on both ends
        // hold data. That allows 16 + 128 + 256 = 400 KiB at most, and an endless reply would soon
        // pass it if reading went on.
        const int Limit = 16 * 1024, Block = 128 * 1024, HeldBySockets = 256 * 1024;
        using var host = new TestHost();
        var sentBeforeHangUp = new TaskCompletionSource<long>();
        _server.Script = (_, reply) => reply.Endless(sentBeforeHangUp);
        using var request = new UrlRequest(_server.Url + "/file") { LongestBody = Limit };

        request.Send();
        host.RunUntil(() => request.IsDone);

        Assert.Equal((RequestResult.DataProcessingError, $"The body is longer than {Limit} bytes"),
            (request.Result, request.Error));
        Assert.InRange(host.Complete(sentBeforeHangUp.Task), Limit, Limit + Block + HeldBySockets);
    }

    [Fact]
    public void A_file_in_an_archive_is_read_without_running_a_frame()
    {
        using var host = new TestHost();
        using var folder = new TemporaryFolder();
        // Leaving the block closes the entry and then the archive, which writes the zip's
        // directory; until then the file can't be read as an archive. The space in the name shows
        // that the path is taken unescaped.
        using (var archive = ZipFile.Open(folder["my game.zip"], ZipArchiveMode.Create))
        using (var entry = archive.CreateEntry("assets/a.bytes").Open())
            entry.Write(_file);

        using var found = new UrlRequest($"jar:file://{folder["my game.zip"]}!/assets/a.bytes").Wait();
        using var missing = new UrlRequest($"jar:file://{folder["my game.zip"]}!/assets/b.bytes").Wait();

        Assert.Equal(_file, found.Bytes);
        // A missing entry is reported like a missing page, with status 404 and no bytes.
        Assert.Equal((RequestResult.ProtocolError, 404, null), (missing.Result, missing.StatusCode, missing.Bytes));
    }

    /// <summary>
    /// Collects a body through a buffer of 1000 bytes, so larger bodies arrive in several calls.
    /// </summary>
    private sealed class Recorder() : BodyReceiver(new byte[1000])
    {
        public string? Failure { get; init; }

        public long Announced { get; private set; }

        public List<byte> Body { get; } = [];

        public bool Completed { get; private set; }

        protected internal override void ReceiveContentLength(long contentLength) => Announced = contentLength;

        protected internal override bool ReceiveData(byte[] data, int dataLength)
        {
            // Only the first dataLength bytes belong to this call. With Failure set it throws
            // before anything is added, so Body stays empty.
            Body.AddRange(Failure is null ? data.AsSpan(0, dataLength) : throw new IOException(Failure));
            // The answer doubles as the check of the thread: a call from elsewhere returns false,
            // and the test expects a complete body.
            return MainThread.IsCurrent;
        }

        protected internal override void CompleteContent() => Completed = true;
    }
}
