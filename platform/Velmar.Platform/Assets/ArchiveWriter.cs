using System.IO.Compression;
using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>Writes a bundle or a package. The same contents always give the same bytes.</summary>
public sealed class ArchiveWriter
{
    private static readonly DateTimeOffset s_timestamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, Asset> _assets = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> AssetPaths => _assets.Keys;

    /// <summary>
    /// Gives the asset its path, so that others are saved with a link to it instead of a copy. Its fields are not read
    /// until the archive is written.
    /// </summary>
    public ArchiveWriter Add(string path, Asset asset)
    {
        AssetStore.AssignPath(asset, path);
        return _assets.TryAdd(path, asset) ? this : throw new ArgumentException($"Two assets are at \"{path}\".");
    }

    /// <summary>Adds a raw file, for <see cref="ApplicationPackage.ReadFile"/>.</summary>
    public ArchiveWriter AddFile(string path, byte[] bytes) =>
        _files.TryAdd(path, bytes) ? this : throw new ArgumentException($"Two files are at \"{path}\".");

    public byte[] ToBytes()
    {
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create))
        {
            foreach (var (path, asset) in _assets)
                Write(zip, AssetArchive.AssetFolder + path, Save(path, asset));
            foreach (var (path, bytes) in _files)
                Write(zip, AssetArchive.FileFolder + path, bytes);
        }

        return output.ToArray();
    }

    private static byte[] Save(string path, Asset asset)
    {
        try
        {
            return AssetWriter.Save(asset);
        }
        catch (NotSupportedException error)
        {
            throw new AssetException($"Cannot save \"{path}\": {error.Message}", error);
        }
    }

    private static void Write(ZipArchive zip, string name, byte[] bytes)
    {
        bool isZip = bytes.AsSpan().StartsWith("PK\x03\x04"u8);
        var entry = zip.CreateEntry(name, isZip ? CompressionLevel.NoCompression : CompressionLevel.Fastest);
        entry.LastWriteTime = s_timestamp;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
