using Velmar.Common;
using Velmar.Platform.Network;
using static Velmar.Http.RangeAnswer;

namespace Velmar.Http;

/// <summary>
/// Streams a body into "path.temp" and moves it to the path once it is whole. "path.md5" names the checksum that the
/// temporary file belongs to, so that a later download of the same content goes on from it. Main thread only.
/// </summary>
public class HttpDownloadHandler : BodyReceiver
{
    private const string TemporarySuffix = ".temp";

    private readonly string savePath;
    private readonly string _fileName;
    private readonly string _openFailure = "it has been closed";
    private FileStream? fs;
    private int _contentLength;
    private int _downedLength;
    private long? _rangeTotal;

    /// <param name="md5">Identifies the content and is not verified. Without it the download never resumes.</param>
    public HttpDownloadHandler(string filePath, string? md5) : base(new byte[204_800])
    {
        savePath = PathUtility.StandardPath(filePath);
        _fileName = savePath[(savePath.LastIndexOf('/') + 1)..];
        try
        {
            Open(md5);
        }
        catch (Exception failure)
        {
            // Reported as the request's error, which is where the caller looks.
            _openFailure = failure.Message;
            OnDispose();
        }
    }

    /// <summary>The size of the whole file, once the server has announced it.</summary>
    public event Action<int>? _eventTotalLength;

    /// <summary>The fraction of the whole file that is on disk; 0 while its size is unknown.</summary>
    public event Action<float>? _eventProgress;

    /// <summary>The path of the finished file.</summary>
    public event Action<string>? _eventComplete;

    public int ContentLength => _contentLength;
    public int DownedLength => _downedLength;
    public string FileName => _fileName;
    public string FileNameTemp => _fileName + TemporarySuffix;
    public string DirectoryPath => savePath[..Math.Max(savePath.LastIndexOf('/'), 0)];

    private string TemporaryPath => savePath + TemporarySuffix;
    private string ChecksumPath => savePath + ".md5";
    private FileStream Temporary => fs ?? throw new IOException($"Cannot write {TemporaryPath}: {_openFailure}");

    public void RegisteReceiveTotalLengthBack(Action<int>? back) => _eventTotalLength += back;

    public void RegisteProgressBack(Action<float>? back) => _eventProgress += back;

    public void RegisteCompleteBack(Action<string>? back) => _eventComplete += back;

    /// <summary>Closes the temporary file, which stays on disk for the next attempt.</summary>
    public void OnDispose()
    {
        fs?.Dispose();
        fs = null;
    }

    public override void Dispose()
    {
        OnDispose();
        base.Dispose();
    }

    protected override bool ReceiveResponse(UrlRequest request)
    {
        var answer = RangeAnswer.Of(request.StatusCode, request.GetResponseHeader("Content-Range"), Temporary.Length);
        _rangeTotal = answer.TotalLength;
        if (answer.Kind is Verdict.Restarts or Verdict.Overlong)
            Restart();
        if (answer.Kind is Verdict.Refused or Verdict.Overlong)
            return false;

        // The request announces only a content body's own length, which not every answer has.
        bool isAnnounced = answer.Kind != Verdict.AlreadyWhole && request.GetResponseHeader("Content-Length") != null;
        if (!isAnnounced && _rangeTotal is { } total)
            ReceiveContentLength(total - _downedLength);
        return true;
    }

    protected override bool ReceiveData(byte[]? data, int dataLength)
    {
        if (data is not { Length: > 0 } || dataLength <= 0)
            return false;

        if (dataLength > _rangeTotal - _downedLength)
        {
            Restart();
            throw new IOException($"The server sent more of {savePath} than the {_rangeTotal} bytes it announced.");
        }

        Temporary.Write(data, 0, dataLength);
        _downedLength = checked(_downedLength + dataLength);
        _eventProgress?.Invoke(_contentLength > 0 ? (float)_downedLength / _contentLength : 0);
        return true;
    }

    protected override void ReceiveContentLength(long contentLength)
    {
        _contentLength = checked((int)(contentLength + _downedLength));
        _eventTotalLength?.Invoke(_contentLength);
    }

    protected override void CompleteContent()
    {
        // A response can be whole and still hold only a part of the range that was asked for.
        if (Temporary.Length < _rangeTotal)
            throw new IOException($"The download of {savePath} ended after {_downedLength} of {_rangeTotal} bytes.");

        OnDispose();
        File.Move(TemporaryPath, savePath, overwrite: true);
        File.Delete(ChecksumPath);
        _eventComplete?.Invoke(savePath);
    }

    private void Open(string? md5)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(savePath))!);
        fs = new FileStream(TemporaryPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
        if (!string.IsNullOrEmpty(md5) && File.Exists(ChecksumPath) && File.ReadAllText(ChecksumPath) == md5)
        {
            _downedLength = checked((int)fs.Seek(0, SeekOrigin.End));
            return;
        }

        // Emptied first, and no old checksum left behind: a side file must never vouch for another file's bytes.
        Restart();
        if (string.IsNullOrEmpty(md5))
            File.Delete(ChecksumPath);
        else
            File.WriteAllText(ChecksumPath, md5);
    }

    private void Restart()
    {
        Temporary.SetLength(0);
        _downedLength = 0;
    }
}
