using Velmar.Platform.Framework.Packages;

namespace Velmar.Platform.Framework.Resources;

public sealed partial class ResourceModule
{
    private readonly PriorityQueue<LoadRequest, (int Urgency, long Turn)> _requests = new();
    private long _requestsMade;
    private bool _serving;
    private OpenVersion? _open;

    /// <summary>The assets of the bundles that carry a tag, in the manifest's order.</summary>
    public AssetInfo[] GetAssetInfos(string tag) =>
    [
        .. Package.RequireInUse().Bundles
            .Where(bundle => bundle.Tags.Contains(tag))
            .SelectMany(bundle => bundle.Assets, (bundle, address) => new AssetInfo(address, bundle.Name))
            .DistinctBy(info => info.Address),
    ];

    /// <summary>
    /// Loads an asset of the version in use, higher priorities first. The first load verifies and opens all of the
    /// version's bundles, after which <see cref="AssetStore"/> finds their assets too.
    /// </summary>
    public void Load(string address, int priority, LoadCallbacks callbacks, object? userData = null)
    {
        _requests.Enqueue(new LoadRequest(address, callbacks, userData, Clock.RealTime), (-priority, _requestsMade++));
        if (!_serving)
            ServeAsync().Forget();
    }

    /// <summary>Calls back with the asset, or with null if there is no sound one of that type.</summary>
    public void Load<T>(string address, Action<T?> callback) where T : Asset => Load(address, 0, new LoadCallbacks(
        (_, asset, _, _) =>
        {
            if (asset is not T)
                Release(asset);
            callback(asset as T);
        },
        (_, _, error, _) =>
        {
            GameLog.Warning(error);
            callback(null);
        }));

    /// <summary>The asset, or null if there is no sound one of that type.</summary>
    public Task<T?> LoadAsync<T>(string address) where T : Asset
    {
        var loaded = new TaskCompletionSource<T?>();
        Load<T>(address, loaded.SetResult);
        return loaded.Task;
    }

    /// <summary>Gives up one load of an asset. With the last, its bundle stops keeping it in memory.</summary>
    public void Release(Asset asset) => _open?.Release(asset);

    private async Task ServeAsync()
    {
        _serving = true;
        await Wait.NextFrame;
        var opening = PackageOperation.Start(OpenAsync);
        await opening;
        while (_requests.TryDequeue(out var request, out _))
            Serve(request, opening.Error).Raise();
        _serving = false;
    }

    private async Task OpenAsync()
    {
        var version = Package.RequireInUse();
        if (ReferenceEquals(_open?.Manifest, version))
            return;

        byte[][] bundles = await Package.ReadBundlesAsync(version);
        _open?.Close();
        _open = new OpenVersion(version, bundles);
    }

    /// <summary>
    /// Returns the answer instead of giving it, so that a callback's failure is not taken for the load's.
    /// </summary>
    private Action Serve(LoadRequest request, string? openingError)
    {
        try
        {
            if (openingError is not null)
                return request.Failure(LoadStatus.Failed, openingError);
            return _open!.Acquire(request.Address) is { } asset
                ? request.Success(asset)
                : request.Failure(LoadStatus.NotFound, $"Version {ManifestVersion} has no \"{request.Address}\".");
        }
        catch (AssetException exception)
        {
            return request.Failure(LoadStatus.Failed, exception.Message);
        }
    }

    private sealed record LoadRequest(string Address, LoadCallbacks Callbacks, object? UserData, double Began)
    {
        public Action Success(Asset asset) =>
            () => Callbacks.Succeeded(Address, asset, (float)(Clock.RealTime - Began), UserData);

        public Action Failure(LoadStatus status, string error) =>
            () => Callbacks.Failed(Address, status, error, UserData);
    }
}
