using System.IO.Compression;

namespace Velmar.Platform.Assets.Storage;

/// <summary>
/// An open bundle or package: a zip of saved assets and raw files, each read only when it is asked for.
/// </summary>
internal sealed class AssetArchive
{
    public const string AssetFolder = "objects/";
    public const string FileFolder = "assets/";

    // Deflate cannot do better, so an entry that claims more is lying about what to allocate.
    private const int BestCompression = 1040;

    private readonly string _title;
    private readonly long _size;
    private readonly ZipArchive _zip;
    private readonly Lock _reading = new();
    private readonly Dictionary<string, ZipArchiveEntry> _entries = [];
    private readonly Dictionary<string, Asset> _loaded = [];

    // By path: the asset, and all that was saved inside it.
    private readonly Dictionary<string, HostObject[]> _created = [];

    /// <param name="title">How messages name the archive, such as <c>the bundle "world"</c>.</param>
    public AssetArchive(string title, Func<Stream> open)
    {
        _title = title;
        Stream? stream = null;
        try
        {
            stream = open();
            _size = stream.Length;
            _zip = new ZipArchive(stream);

            // Most zip tools also list each folder, as an empty entry.
            foreach (var entry in _zip.Entries.Where(entry => !entry.FullName.EndsWith('/')))
                _entries[entry.FullName] = entry;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            throw new AssetException($"Cannot open {title}: {error.Message}", error);
        }
    }

    public IEnumerable<string> PathsIn(string folder) =>
        from name in _entries.Keys
        where name.StartsWith(folder, StringComparison.Ordinal)
        select name[folder.Length..];

    public bool Has(string entryName) => _entries.ContainsKey(entryName);

    /// <summary>Null if there is no such entry. Any thread.</summary>
    public byte[]? Read(string entryName)
    {
        if (!_entries.TryGetValue(entryName, out var entry))
            return null;
        try
        {
            if (entry.Length > Math.Min(Math.Min(entry.CompressedLength, _size) * BestCompression, Array.MaxLength))
                throw new InvalidDataException("Its size is impossible.");
            byte[] bytes = GC.AllocateUninitializedArray<byte>((int)entry.Length);
            lock (_reading)
            {
                using var stream = entry.Open();
                stream.ReadExactly(bytes);
            }

            return bytes;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or NotSupportedException)
        {
            throw new AssetException($"Cannot read \"{entryName}\" in {_title}: {error.Message}", error);
        }
    }

    /// <summary>The same object each time, for as long as it is alive; null if there is no such asset.</summary>
    public Asset? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var known) && known.IsAlive)
            return known;
        if (Read(AssetFolder + path) is not { } file)
            return null;

        AssetReader? reader = null;
        try
        {
            reader = new AssetReader(file, needed => Load(needed) ?? AssetStore.Find(needed));
            _loaded[path] = reader.Asset;
            reader.Asset.AssetPath = path;
            reader.Fill();
            _created[path] = [.. _created.GetValueOrDefault(path, []).Where(part => part.IsAlive), .. reader.Created];
            return reader.Asset;
        }
        catch (Exception error)
        {
            reader?.Asset.DestroyNow();
            if (error is AssetException)
                throw;
            throw new AssetException($"Cannot load \"{path}\" from {_title}: {error.Message.TrimEnd('.')}.", error);
        }
    }

    public void Forget(string path)
    {
        _loaded.Remove(path);
        _created.Remove(path);
    }

    /// <summary>Destroys a loaded asset and all that was saved inside it, but nothing that it only links to.</summary>
    public void Destroy(string path)
    {
        foreach (var part in _created.GetValueOrDefault(path, []))
            part.DestroyNow();
        Forget(path);
    }

    public void DestroyLoaded() => Array.ForEach([.. _created.Keys], Destroy);

    public void Close()
    {
        lock (_reading)
            _zip.Dispose();
    }
}
