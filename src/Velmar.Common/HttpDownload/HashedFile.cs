using System.Security.Cryptography;

namespace Velmar.Http;

/// <summary>
/// The file of one download together with the MD5 of what it holds. A download that starts over on top of an older
/// file is written beside it, and takes its place only in <see cref="Commit"/>.
/// </summary>
internal sealed class HashedFile(string path) : IDisposable
{
    private readonly IncrementalHash _md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
    private FileStream? _stream;
    private string? _stagingPath;

    public long Length { get; private set; }

    public string Md5 => Convert.ToHexString(_md5.GetCurrentHash());

    /// <summary>Opens the existing file to add to it. Call <see cref="HashNextBlock"/> up to its end first.</summary>
    public void Resume() => _stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read, 0);

    /// <summary>Hashes one more block of what the file held; false at its end.</summary>
    public bool HashNextBlock(Span<byte> block)
    {
        int count = _stream!.Read(block);
        Hash(block[..count]);
        return count > 0;
    }

    public void StartOver()
    {
        _stream?.Dispose();
        _md5.GetHashAndReset();
        Length = 0;

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _stagingPath = new FileInfo(path) is { Exists: true, Length: > 0 } ? path + ".part" : null;
        _stream = new FileStream(_stagingPath ?? path, FileMode.Create, FileAccess.Write, FileShare.Read, 0);
    }

    public void Append(ReadOnlySpan<byte> block)
    {
        _stream!.Write(block);
        Hash(block);
    }

    public void Commit()
    {
        _stream?.Dispose();
        if (_stagingPath is not null)
            File.Move(_stagingPath, path, overwrite: true);
        _stagingPath = null;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _md5.Dispose();
        if (File.Exists(_stagingPath))
            File.Delete(_stagingPath);
    }

    private void Hash(ReadOnlySpan<byte> block)
    {
        _md5.AppendData(block);
        Length += block.Length;
    }
}
