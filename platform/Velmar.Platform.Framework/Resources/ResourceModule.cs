using Velmar.Platform.Framework.Packages;

namespace Velmar.Platform.Framework.Resources;

/// <summary>
/// The application's resource package: which version is in use, bringing it up to date, and its assets.
/// </summary>
public sealed partial class ResourceModule : FrameworkModule
{
    private readonly ResourceSettings _settings = ResourceSettings.Current;
    private ResourcePackage? _package;

    public PlayMode PlayMode => _settings.PlayMode;

    public string DefaultPackageName => _settings.DefaultPackageName;

    public bool UpdatableWhilePlaying => _settings.UpdatableWhilePlaying;

    /// <summary>The version that the application means to run. Setting it selects nothing.</summary>
    public string PackageVersion { get; set; } = "";

    /// <summary>The version that assets are served from; empty until a manifest is loaded.</summary>
    public string ManifestVersion => _package?.InUse?.Version ?? "";

    /// <summary>The downloader that was created last.</summary>
    public ResourceDownloader? Downloader { get; private set; }

    private ResourcePackage Package => _package ?? throw new InvalidOperationException("No package is initialised.");

    /// <summary>Verifies what is installed and what is cached. It loads no manifest and asks no server.</summary>
    /// <exception cref="PackageException">The application was built without this package.</exception>
    public PackageOperation InitPackage(string packageName)
    {
        var package = new ResourcePackage(packageName, _settings);
        return PackageOperation.Start(async () =>
        {
            await package.InitializeAsync();
            _package?.Dispose();
            _package = package;
        });
    }

    /// <summary>Finds the current version: the server's, or the installed one in a mode without a server.</summary>
    public VersionRequest RequestPackageVersion(TimeSpan timeout) => new(() => Package.RequestVersionAsync(timeout));

    /// <summary>Puts a version in use, once its manifest has been verified. Its bundles may still be missing.</summary>
    public PackageOperation UpdatePackageManifest(string version, TimeSpan timeout) =>
        PackageOperation.Start(() => Package.UseVersionAsync(version, timeout));

    /// <summary>
    /// Puts in use the newest version that needs no server: the last complete one, or the installed one.
    /// </summary>
    public void UseLastCompleteVersion()
    {
        Package.UseLastCompleteVersion();
        PackageVersion = ManifestVersion;
    }

    /// <summary>A downloader for the bundles of the version in use that are neither installed nor cached.</summary>
    public ResourceDownloader CreateDownloader() => Downloader = Package.CreateDownloader();

    public PackageOperation ClearCache(CacheClearing mode) => PackageOperation.Start(
        () => Task.Run(mode == CacheClearing.Everything ? Package.Cache.Clear : (Action)Package.PruneCache));

    protected internal override void Shutdown() => _package?.Dispose();
}
