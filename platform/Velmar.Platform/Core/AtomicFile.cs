namespace Velmar.Platform;

public static class AtomicFile
{
    /// <summary>
    /// Writes a file so that a reader, or a crash, finds either all of the old one or all of the new.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content) =>
        Write(path, content, static (stream, bytes) => stream.Write(bytes));

    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte})"/>
    public static void Write(string path, Action<Stream> fill) => Write(path, [], (stream, _) => fill(stream));

    private static void Write(string path, ReadOnlySpan<byte> content, Action<Stream, ReadOnlySpan<byte>> fill)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string draft = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(draft, FileMode.CreateNew, FileAccess.Write))
            {
                fill(stream, content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }
}
