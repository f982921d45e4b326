using System.Net.Http.Headers;

namespace Velmar.Http;

/// <summary>What a response to "Range: bytes=N-" means for a file that holds N bytes already.</summary>
/// <param name="TotalLength">The length of the whole file, if the Content-Range header gives it.</param>
internal readonly record struct RangeAnswer(RangeAnswer.Verdict Kind, long? TotalLength = null)
{
    public enum Verdict
    {
        /// <summary>The body is not the file: an error page, or bytes from some other place in it.</summary>
        Refused,

        /// <summary>The body goes on where the file ends.</summary>
        Continues,

        /// <summary>The body is the file from its first byte.</summary>
        Restarts,

        /// <summary>The file has every byte, and the body is not content.</summary>
        AlreadyWhole,

        /// <summary>The file is longer than the server's, or may be, so it has to be fetched afresh.</summary>
        Overlong,
    }

    public static RangeAnswer Of(int status, string? contentRange, long bytesHeld)
    {
        _ = ContentRangeHeaderValue.TryParse(contentRange, out var range);
        var verdict = status switch
        {
            200 => Verdict.Restarts,
            206 when range?.From == bytesHeld => Verdict.Continues,
            206 when range?.From == 0 => Verdict.Restarts,
            416 when range?.Length == bytesHeld => Verdict.AlreadyWhole,

            // A refusal that names no length would otherwise come back at every attempt.
            416 when (range?.Length ?? 0) < bytesHeld => Verdict.Overlong,
            _ => Verdict.Refused,
        };
        return new RangeAnswer(verdict, status == 200 ? null : range?.Length);
    }
}
