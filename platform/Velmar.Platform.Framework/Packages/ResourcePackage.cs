using System.Text;

namespace Velmar.Platform.Framework.Packages;

/// <summary>
/// A package's versions and the three places that its bundles come from: the installed application, the cache and
/// the server. Whichever it is, no byte leaves here unless a manifest with a good signature vouches for it.
/// </summary>
internal sealed class ResourcePackage : IDisposable
{
    private const int LongestVersionFile = 256;
    private const int LongestManifest = 16 * ByteCount.Mebibyte;

    private readonly string _name;
    private readonly PackageServer? _server;
    private readonly CancellationTokenSource _closing = new();
    private readonly List<Task> _transfers = [];
    private readonly string _installedVersion;
    private SignedManifest _installed = null!;
    private SignedManifest _lastComplete = null!;

    /// <exception cref="PackageException">The application was built without this package.</exception>
    public ResourcePackage(string name, ResourceSettings settings)
    {
        _name = PackageLayout.Checked(name, "package's name");
        _installedVersion = ParseVersion(VersionFile, ReadInstalled(VersionFile));
        Settings = settings;
        Cache = new BundleCache(Path.Combine(Host.Settings.DataFolder, "Packages", name));
        if (settings.PlayMode is PlayMode.Host or PlayMode.Web)
            _server = new PackageServer(UpdateSettings.Current.PlatformUrl);
    }

    public ResourceSettings Settings { get; }

    public BundleCache Cache { get; }

    /// <summary>The version that assets are served from. Null until one is chosen.</summary>
    public SignedManifest? InUse { get; private set; }

    private string VersionFile => PackageLayout.VersionFile(_name);

    private bool FetchesOnDemand =>
        _server != null && (Settings.UpdatableWhilePlaying || Settings.PlayMode == PlayMode.Web);

    /// <summary>
    /// Cancels the transfers into the cache and waits for them to end, so that nothing is written once the player has
    /// stopped. Main thread.
    /// </summary>
    public void Dispose()
    {
        Task[] running;
        lock (_transfers)
        {
            _closing.Cancel();
            running = [.. _transfers];
        }

        try
        {
            Task.WaitAll(running);
        }
        catch (AggregateException)
        {
            // Their operations report how they ended, if anyone is left to hear it.
        }
    }

    /// <summary>
    /// Runs work that writes into the cache on a worker, with a token that closing the package cancels.
    /// </summary>
    public Task RunTransfers(Func<CancellationToken, Task> work) => RunTransfers(async closing =>
    {
        await work(closing);
        return true;
    });

    /// <inheritdoc cref="RunTransfers(Func{CancellationToken, Task})"/>
    public Task<T> RunTransfers<T>(Func<CancellationToken, Task<T>> work)
    {
        lock (_transfers)
        {
            if (_closing.IsCancellationRequested)
                return Task.FromCanceled<T>(_closing.Token);

            _transfers.RemoveAll(transfer => transfer.IsCompleted);
            var started = Task.Run(() => work(_closing.Token));
            _transfers.Add(started);
            return started;
        }
    }

    public Task InitializeAsync() => Task.Run(() =>
    {
        _installed = Verify(ReadInstalled(PackageLayout.ManifestFile(_name, _installedVersion)), _installedVersion);
        _lastComplete = (_server is null ? null : FindCompleteInCache()) ?? _installed;
    });

    /// <summary>
    /// Serves what was complete when the package was initialised; failing all else, what is installed.
    /// </summary>
    public void UseLastCompleteVersion() => InUse = _lastComplete;

    public async Task<string> RequestVersionAsync(TimeSpan timeout) => _server is null
        ? _installedVersion
        : ParseVersion(VersionFile, await _server.ReadAsync(VersionFile, LongestVersionFile, timeout));

    public async Task UseVersionAsync(string version, TimeSpan timeout)
    {
        if (_server != null)
            InUse = await RunTransfers(closing => FetchManifestAsync(_server, version, timeout, closing));
        else if (version == _installedVersion)
            InUse = _installed;
        else
            throw new PackageException($"Only version {_installedVersion} of {_name} is installed.");
    }

    public SignedManifest RequireInUse() =>
        InUse ?? throw new PackageException($"No manifest of {_name} has been loaded.");

    public ResourceDownloader CreateDownloader()
    {
        var version = RequireInUse();
        var patience = TimeSpan.FromSeconds(Settings.DownloadTimeoutSeconds);
        var transfers = Missing(version).Select(bundle => new BundleTransfer(bundle, _server!, Cache, patience));
        return new ResourceDownloader(this, version, transfers);
    }

    /// <summary>
    /// Every bundle of a version, or an exception. The bytes returned are the very ones that were hashed.
    /// </summary>
    public async Task<byte[][]> ReadBundlesAsync(SignedManifest version)
    {
        if (FetchesOnDemand && Missing(version).Any())
        {
            var downloader = CreateDownloader().Begin();
            await downloader;
            if (downloader.Error is { } error)
                throw new PackageException(error);
        }

        return await Task.WhenAll(version.Bundles.Select(bundle => Task.Run(() => ReadBundle(bundle))));
    }

    /// <summary>Another copy of the game may have completed a version since, so its bundles are kept as well.</summary>
    public void PruneCache() => Cache.Prune([.. InUse?.Bundles ?? [], .. ReadCompleteManifest()?.Bundles ?? []]);

    private static string ParseVersion(string name, byte[] file) =>
        Check(name, () => PackageLayout.Checked(Encoding.UTF8.GetString(file).Trim(), "version"));

    /// <summary>What the check gives, or its refusal as a failure of the named file.</summary>
    private static T Check<T>(string file, Func<T> check)
    {
        try
        {
            return check();
        }
        catch (PackageException refusal)
        {
            throw PackageServer.Failure(file, refusal.Message, refusal);
        }
    }

    private async Task<SignedManifest> FetchManifestAsync(
        PackageServer server, string version, TimeSpan timeout, CancellationToken closing)
    {
        string name = PackageLayout.ManifestFile(_name, version);
        byte[] file = await server.ReadAsync(name, LongestManifest, timeout, closing);
        var fetched = Check(name, () => Verify(file, version));
        if (IsComplete(fetched))
            NoteComplete(fetched);
        return fetched;
    }

    // Nothing had to be written to play this version, so a cache that cannot be written is no reason not to.
    private void NoteComplete(SignedManifest version)
    {
        try
        {
            if (!version.File.AsSpan().SequenceEqual(Cache.ReadCompleteManifest()))
                Cache.WriteCompleteManifest(version.File);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"Version {version.Version} could not be recorded in the cache: {exception.Message}");
        }
    }

    private SignedManifest? FindCompleteInCache() =>
        ReadCompleteManifest() is { } cached && !IsOlderThanInstalled(cached) && IsComplete(cached) ? cached : null;

    private SignedManifest? ReadCompleteManifest()
    {
        try
        {
            return Cache.ReadCompleteManifest() is { } file ? Verify(file, version: null) : null;
        }
        catch (PackageException exception)
        {
            GameLog.Warning($"The cached version of {_name} is ignored. {exception.Message}");
            return null;
        }
    }

    // The data folder outlives the application, which may have been replaced by a newer one.
    private bool IsOlderThanInstalled(SignedManifest cached) =>
        Version.TryParse(cached.Version, out var old) && Version.TryParse(_installedVersion, out var now) && old < now;

    /// <summary>
    /// Checks every cached bundle, not only up to the first that fails, so that the cache knows them all.
    /// </summary>
    private bool IsComplete(SignedManifest version) =>
        version.Bundles.AsParallel().Count(bundle => !IsInstalled(bundle) && !Cache.Verify(bundle)) == 0;

    private IEnumerable<BundleInfo> Missing(SignedManifest version) =>
        version.Bundles.Where(bundle => !IsInstalled(bundle) && !Cache.Has(bundle));

    private bool IsInstalled(BundleInfo bundle) =>
        _installed.Bundles.Any(installed => installed.Name == bundle.Name && installed.Sha256 == bundle.Sha256);

    private byte[] ReadBundle(BundleInfo bundle) =>
        (IsInstalled(bundle) ? ReadInstalled(bundle.FileName) : Cache.Read(bundle)) is { } bytes
        && bundle.Matches(bytes)
            ? bytes
            : throw new PackageException($"The bundle {bundle.FileName} is missing or damaged.");

    private byte[] ReadInstalled(string file) =>
        ApplicationPackage.ReadFile($"{PackageLayout.InstalledFolder(_name)}/{file}")
        ?? throw PackageServer.Failure(file, "HTTP/1.1 404 Not Found");

    private SignedManifest Verify(byte[] file, string? version)
    {
        var manifest = PackageManifest.Verify(file, Settings.PublicKey);
        return manifest.Package == _name && manifest.Version == (version ?? manifest.Version)
            ? new SignedManifest(manifest, file)
            : throw new PackageException($"The manifest is that of {manifest.Package} {manifest.Version}.");
    }
}
