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

    public JsonLinesWriter(string path)
    {
        QuarloRuntimePaths.CreateFolderOf(path);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, FileBufferSize);
        _json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = ReportJson.JsonLineOptions.Encoder });
    }

    /// <summary>A record that cannot be serialised leaves no part of a line behind.</summary>
    public void Write<T>(T record)
    {
        _line.ResetWrittenCount();
        _json.Reset();
        JsonSerializer.Serialize(_json, record, ReportJson.JsonLineOptions);
        _line.Write("\n"u8);
        _file.Write(_line.WrittenSpan);
    }

    /// <summary>As <see cref="Write{T}"/>, but by the shortest road, since every frame takes it twice.</summary>
    public void Write(in RecordedSample sample)
    {
        _line.ResetWrittenCount();
        _json.Reset();
        s_sample.Write(_json, sample, ReportJson.JsonLineOptions);
        _json.Flush();
        _line.Write("\n"u8);
        _file.Write(_line.WrittenSpan);
    }

    public void Dispose() => _file.Dispose();
}
