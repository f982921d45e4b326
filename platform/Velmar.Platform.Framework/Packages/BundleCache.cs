using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Velmar.Platform.Framework.Packages;

/// <summary>
/// The folder that keeps a package's downloaded bundles, and the signed manifest of the last version that was
/// complete. Files only ever appear in it by being renamed, and are named after their content, so neither a crash nor
/// a second copy of the game can spoil one. Even so, nothing in it is believed unchecked. Any thread.
/// </summary>
internal sealed class BundleCache(string folder)
{
    private const string CompleteName = "complete.manifest";
    private const string LockName = "download.lock";
    private const string PartialSuffix = ".partial";

    private readonly ConcurrentDictionary<string, string> _verifiedHashes = new();

    /// <summary>Whether the bundle was found sound in this run. Touches no file.</summary>
    public bool Has(BundleInfo bundle) => _verifiedHashes.GetValueOrDefault(bundle.FileName) == bundle.Sha256;

    /// <summary>Whether the bundle is here and sound. Reads it through, unless that is known.</summary>
    public bool Verify(BundleInfo bundle)
    {
        if (Has(bundle) && File.Exists(PathOf(bundle)))
            return true;

        bool sound = Try(() =>
        {
            using var file = File.OpenRead(PathOf(bundle));
            return file.Length == bundle.Size && bundle.HasHash(SHA256.HashData(file));
        });
        _verifiedHashes[bundle.FileName] = sound ? bundle.Sha256 : "";
        return sound;
    }

    public byte[]? Read(BundleInfo bundle) => Try(() => File.ReadAllBytes(PathOf(bundle)));

    public byte[]? ReadCompleteManifest() => Try(() => File.ReadAllBytes(Path.Combine(folder, CompleteName)));

    /// <summary>The one step that makes an update take effect for later runs.</summary>
    public void WriteCompleteManifest(byte[] signed) => AtomicFile.Write(Path.Combine(folder, CompleteName), signed);

    /// <summary>The right to the shared partial files; null while another copy of the game holds it.</summary>
    public IDisposable? TryLock() => Try(() =>
    {
        Directory.CreateDirectory(folder);
        return File.Open(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
    });

    /// <summary>Where a download grows: in a file that a later one can resume, or in one of its own.</summary>
    public string PartialPath(BundleInfo bundle, bool shared) =>
        shared ? PathOf(bundle) + PartialSuffix : $"{PathOf(bundle)}.{Guid.NewGuid():N}{PartialSuffix}";

    /// <summary>Takes in a finished download, whose hash the caller has checked.</summary>
    public void Admit(BundleInfo bundle, string partialPath)
    {
        File.Move(partialPath, PathOf(bundle), overwrite: true);
        _verifiedHashes[bundle.FileName] = bundle.Sha256;
    }

    /// <summary>Deletes every bundle and partial file but those of the given bundles.</summary>
    public void Prune(IEnumerable<BundleInfo> kept) => DeleteAllBut([CompleteName, .. kept.Select(b => b.FileName)]);

    public void Clear() => DeleteAllBut([]);

    private void DeleteAllBut(HashSet<string> kept)
    {
        using var held = TryLock() ?? throw new PackageException("The cache is in use or cannot be written.");
        foreach (var file in new DirectoryInfo(folder).GetFiles())
        {
            if (file.Name == LockName || kept.Contains(file.Name))
                continue;
            _verifiedHashes.TryRemove(file.Name, out _);
            file.Delete();
        }
    }

    private string PathOf(BundleInfo bundle) => Path.Combine(folder, bundle.FileName);

    private static T? Try<T>(Func<T> access)
    {
        try
        {
            return access();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }
}
