using System.Buffers;
using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// A .jsonl file, written from its start. Lines reach the disk when the buffer fills and at the close.
/// </summary>
internal sealed class JsonLinesWriter : IDisposable
{
    private const int FileBufferSize = 64 * 1024;

    private static readonly RecordedSampleConverter s_sample = new();

    private readonly ArrayBufferWriter<byte> _line = new();
    private readonly Utf8JsonWriter _json;
    private readonly FileStream _file;
    private readonly RecordedSample[] _deferred;
    private int _deferredCount;

    /// <param name="deferredSamples">How many samples <see cref="Defer"/> may keep back.</param>
    public JsonLinesWriter(string path, int deferredSamples = 0)
    {
        _deferred = new RecordedSample[deferredSamples];
        QuarloRuntimePaths.CreateFolderOf(path);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, FileBufferSize);
        _json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = ReportJson.JsonLineOptions.Encoder });
    }

    /// <summary>A record that cannot be serialised leaves no part of a line behind.</summary>
    public void Write<T>(T record)
    {
        WriteDeferred();
        _line.ResetWrittenCount();
        _json.Reset();
        JsonSerializer.Serialize(_json, record, ReportJson.JsonLineOptions);
        _line.Write("\n"u8);
        _file.Write(_line.WrittenSpan);
    }

    /// <summary>As <see cref="Write{T}"/>, but by the shortest road.</summary>
    public void Write(in RecordedSample sample)
    {
        WriteDeferred();
        WriteLine(sample);
    }

    /// <summary>
    /// Keeps the sample back to be written with the next batch, still before any line written after it, so that a
    /// frame pays for a copy and not for its text. Only for samples whose text cannot fail: known texts and written
    /// tags. A writer with no room for them writes the line at once.
    /// </summary>
    public void Defer(in RecordedSample sample)
    {
        if (_deferredCount == _deferred.Length)
        {
            WriteDeferred();
            if (_deferred.Length == 0)
            {
                WriteLine(sample);
                return;
            }
        }

        _deferred[_deferredCount++] = sample;
    }

    public void Dispose()
    {
        using (_file)
            WriteDeferred();
    }

    private void WriteDeferred()
    {
        for (int i = 0; i < _deferredCount; i++)
            WriteLine(_deferred[i]);
        _deferredCount = 0;
    }

    private void WriteLine(in RecordedSample sample)
    {
        _line.ResetWrittenCount();
        _json.Reset();
        s_sample.Write(_json, sample, ReportJson.JsonLineOptions);
        _json.Flush();
        _line.Write("\n"u8);
        _file.Write(_line.WrittenSpan);
    }
}
