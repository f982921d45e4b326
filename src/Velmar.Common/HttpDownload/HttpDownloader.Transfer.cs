/*
 * Carries one download from a first look at the server to a finished file, and leaves the outcome
 * in fields that the polling thread reads. Run calls Transfer, which reads the response headers,
 * hashes the local bytes worth keeping and has Fetch request the rest from that offset. Fetch
 * judges the answer, and CopyBody stores, hashes and throttles the body block by block. The error
 * and the MD5 are plain fields, so they must be written before the volatile done flag, while the
 * byte counters are published along the way.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using static Velmar.Http.RangeAnswer;

namespace Velmar.Http;

// All of this runs on the download's thread.
public sealed partial class HttpDownloader
{
    /// <summary>
    /// In milliseconds, and used twice: for the client's wait for headers, and for the longest
    /// silence within a body.
    /// </summary>
    private const int m_nHttpTimeout = 10_000;
    private const int BlockSize = 65_536;
    private const string CancelError = "User Cancel Download!";
    private const string EndedEarlyError = "connection closed!";
    private const string WrongBodyError = "http response stream error!";

    // No draining, or closing the probe would read the beginning of a body that nobody wants.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler { MaxResponseDrainSize = 0 })
    {
        Timeout = TimeSpan.FromMilliseconds(m_nHttpTimeout),
    };

    private readonly byte[] _block = new byte[BlockSize];

    // The size of this download, if anyone gave one. m_nTotalBytes may still show that of the one before.
    private long? _expectedBytes;

    private void Run(Job job)
    {
        try
        {
            // Disposal deletes an uncommitted staging file, whereas bytes written straight to the
            // path stay and can be resumed.
            using var file = new HashedFile(job.Path);
            string error = Transfer(job, file);
            // Transfer may return the empty text when cancelled, so the flag decides here and
            // keeps a partial file from being committed.
            m_sError = m_bDowloadCancel ? CancelError : error;
            if (m_sError.Length == 0)
            {
                file.Commit();
                Expect(file.Length);
            }

            m_sFileMD5 = file.Md5;
        }
        catch (Exception failure)
        {
            m_sError = failure.ToString();
        }
        finally
        {
            m_bIsDone = true;
        }
    }

    /// <summary>Brings the file up to the server's. Returns the error, or the empty text.</summary>
    private string Transfer(Job job, HashedFile file)
    {
        _expectedBytes = job.Size > 0 ? job.Size : null;
        bool acceptsRanges;
        using (var probe = Get(job.Url, null))
        {
            if (probe.EnsureSuccessStatusCode().StatusCode == HttpStatusCode.NoContent)
                return WrongBodyError;
            Expect(probe.Content.Headers.ContentLength);
            acceptsRanges = probe.Headers.AcceptRanges.SequenceEqual(["bytes"]);
        }

        var local = new FileInfo(job.Path);
        // A local file longer than the server's cannot be its beginning: 700 bytes go on towards
        // 1000, but not towards 500. With no known size, any length is tried.
        if (acceptsRanges && !job.Redownload && local.Exists && local.Length <= (_expectedBytes ?? long.MaxValue))
            Resume(file);
        else if (_expectedBytes == 0)
            file.StartOver();

        // An expected size of 0 needs no second request, which is why the file had to be created
        // above.
        return file.Length == _expectedBytes || m_bDowloadCancel ? "" : Fetch(job.Url, file, file.Length);
    }

    private void Resume(HashedFile file)
    {
        file.Resume();
        while (!m_bDowloadCancel && file.HashNextBlock(_block))
            Volatile.Write(ref m_nDownloadBytes, file.Length);
    }

    private string Fetch(string url, HashedFile file, long offset)
    {
        using var response = Get(url, offset);
        var headers = response.Content.Headers;
        var answer = RangeAnswer.Of((int)response.StatusCode, headers.ContentRange?.ToString(), offset);
        // Cannot recurse twice, because no length is below an offset of 0.
        if (answer.Kind == Verdict.Overlong)
            return Fetch(url, file, 0);
        if (answer.Kind == Verdict.Refused)
        {
            // Throws for an error status; a success status with the wrong range falls through to
            // the text below.
            response.EnsureSuccessStatusCode();
            return WrongBodyError;
        }

        // At offset 0 no stream is open yet, even if the answer counts as continuing.
        if (offset == 0 || answer.Kind == Verdict.Restarts)
            file.StartOver();
        Volatile.Write(ref m_nDownloadBytes, file.Length);
        if (answer.Kind == Verdict.AlreadyWhole)
            return "";

        // The Content-Length of a partial answer covers only its range, say 300 of 1000 bytes, so
        // it counts for status 200 alone.
        Expect(answer.TotalLength ?? (response.StatusCode == HttpStatusCode.OK ? headers.ContentLength : null));
        try
        {
            CopyBody(response.Content.ReadAsStream(), file);
        }
        catch (HttpIOException failure) when (failure.HttpRequestError == HttpRequestError.ResponseEnded)
        {
            return EndedEarlyError;
        }

        if (file.Length > answer.TotalLength)
            return WrongBodyError;
        // With no known size the comparison is false, and the end of the body is taken as the end
        // of the file.
        return file.Length < _expectedBytes ? EndedEarlyError : "";
    }

    private void CopyBody(Stream body, HashedFile file)
    {
        using var silence = new CancellationTokenSource();
        long windowStart = Stopwatch.GetTimestamp();
        long windowBytes = 0L;
        while (!m_bDowloadCancel && ReadBlock(body, silence) is > 0 and var count)
        {
            file.Append(_block.AsSpan(0, count));
            Volatile.Write(ref m_nDownloadBytes, file.Length);

            long limit = Volatile.Read(ref m_nSpeedLimite);
            // With a limit of 100,000 and full blocks, the second block brings the window to
            // 131,072, and the loop then waits until a second has passed since the window began.
            if (limit <= 0 || (windowBytes += count) <= limit)
                continue;

            while (!m_bDowloadCancel && Stopwatch.GetElapsedTime(windowStart).TotalSeconds < 1)
                Thread.Sleep(1);
            windowStart = Stopwatch.GetTimestamp();
            windowBytes = 0;
        }
    }

    // Only an asynchronous read of a response can time out. The timer is set only when the read has to wait.
    private int ReadBlock(Stream body, CancellationTokenSource silence)
    {
        var read = body.ReadAsync(_block, silence.Token);
        if (read.IsCompleted)
            return read.Result;

        try
        {
            silence.CancelAfter(m_nHttpTimeout);
            return read.AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"The server sent nothing for {m_nHttpTimeout} ms.");
        }
        finally
        {
            // Disarmed after each wait, since a source that has fired stays cancelled and this one
            // serves the whole body.
            silence.CancelAfter(Timeout.Infinite);
        }
    }

    private void Expect(long? bytes)
    {
        if (bytes is null)
            return;

        _expectedBytes = bytes;
        Volatile.Write(ref m_nTotalBytes, bytes.Value);
    }

    private static HttpResponseMessage Get(string url, long? from)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Range = from is null ? null : new RangeHeaderValue(from, null);
        return s_client.Send(request, HttpCompletionOption.ResponseHeadersRead);
    }
}
