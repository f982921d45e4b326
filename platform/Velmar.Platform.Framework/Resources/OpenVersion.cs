using Velmar.Platform.Framework.Packages;

namespace Velmar.Platform.Framework.Resources;

/// <summary>The bundles of one version. They are opened together, since their assets refer to each other.</summary>
internal sealed class OpenVersion(SignedManifest manifest, byte[][] bundleBytes)
{
    private readonly AssetBundle[] _bundles =
        [.. manifest.Bundles.Zip(bundleBytes, (bundle, bytes) => AssetBundle.Open(bytes, bundle.Name))];

    private readonly Dictionary<Asset, int> _holders = [];

    public SignedManifest Manifest => manifest;

    /// <summary>Null if no bundle has it. The installed application's own assets are not searched.</summary>
    public Asset? Acquire(string address)
    {
        var asset = BundleWith(address)?.Load(address);
        if (asset is not null)
            _holders[asset] = _holders.GetValueOrDefault(asset) + 1;
        return asset;
    }

    public void Release(Asset asset)
    {
        if (!_holders.Remove(asset, out int holders))
            return;

        if (holders > 1)
            _holders[asset] = holders - 1;
        else
            BundleWith(asset.AssetPath!)?.Forget(asset.AssetPath!);
    }

    public void Close() => Array.ForEach(_bundles, bundle => bundle.Unload(destroyLoaded: false));

    private AssetBundle? BundleWith(string address) => Array.FindLast(_bundles, bundle => bundle.Contains(address));
}
