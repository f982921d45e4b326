/*
 * Gives download tests a local server with one file, a temporary folder to download into and a
 * switch for the server's behaviour. A test calls Behave to install a script, which the server
 * asks for a reply to each request. Most of the faults show up just in requests for a range, so a
 * plain request still gets the whole file.
 */
using System.Security.Cryptography;

namespace Velmar.Common.Tests;

/// <summary>A server with one file, and the ways in which servers differ or go wrong.</summary>
public abstract class DownloadFixture : IDisposable
{
    protected const int Size = 300_000;
    protected const int Cut = 70_000;

    /// <summary>
    /// Shared by the tests of a run and served as it is, so it must not be written to.
    /// </summary>
    protected static readonly byte[] Content = RandomNumberGenerator.GetBytes(Size);
    protected static readonly byte[] OlderFile = [1, 2, 3];

    protected DownloadFixture() => Server.Files["/file"] = Content;

    public enum Manner
    {
        Sound,
        HasNoRanges,
        IgnoresRangesItAnnounced,
        AnnouncesNoLength,
        NotFound,
        FailsRangeRequests,
        SendsNoContent,
        SendsAnotherRange,
        HangsUp,
        SendsPartOfTheRange,
        SendsMoreThanTheRange,
        RefusesRangesWithoutASize,
    }

    protected TestServer Server { get; } = new();
    protected TemporaryFolder Folder { get; } = new();
    protected string Url => Server.Url + "/file";
    protected string Target => Folder["downloads/file.bin"];

    public virtual void Dispose()
    {
        Server.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The first bytes of the served file, with rubbish after them if it has fewer.</summary>
    protected static byte[] Beginning(int length) => [.. Content.Concat(new byte[length]).Take(length)];

    protected void Behave(Manner manner)
    {
        // HasNoRanges works through this switch alone and gets the normal reply from the script.
        Server.Ranges = manner != Manner.HasNoRanges;
        // The order of the arms matters. Those above the one for a null start can match plain
        // requests; those below it see range requests only. RefusesRangesWithoutASize answers a
        // start of 300,000 or more with 416 and serves earlier ones normally. SendsPartOfTheRange
        // needs a start of at most 230,000, since AsMemory throws if fewer than Cut bytes are
        // left.
        Server.Script = (request, reply) => (manner, request.RangeStart) switch
        {
            (Manner.AnnouncesNoLength, _) or (Manner.RefusesRangesWithoutASize, null) => reply.WithoutLength(),
            (Manner.NotFound, _) => Reply.Error(404),
            (_, null) => reply,
            (Manner.IgnoresRangesItAnnounced, _) => new Reply(200, Content),
            (Manner.FailsRangeRequests, _) => Reply.Error(503),
            (Manner.SendsNoContent, _) => new Reply(204, default),
            (Manner.SendsAnotherRange, _) => Range(5, Size - 5),
            (Manner.HangsUp, _) => reply.CutAfter(Cut),
            (Manner.SendsPartOfTheRange, { } start) => Range((int)start, Cut),
            (Manner.SendsMoreThanTheRange, _) => reply.Padded(1),
            (Manner.RefusesRangesWithoutASize, >= Size) => Reply.Error(416),
            _ => reply,
        };

        // The end in Content-Range is inclusive: a start of 70,000 and a length of 70,000 give
        // "bytes 70000-139999/300000".
        static Reply Range(int start, int length) => new Reply(206, Content.AsMemory(start, length))
            .WithHeader("Content-Range", $"bytes {start}-{start + length - 1}/{Size}");
    }
}
