/*
 * Both kinds of load go to one static provider, so Init must have been given a non-null one first:
 * without it, or after Init(null), a load throws InvalidOperationException before it reaches any
 * provider.
 */
namespace Velmar.Engine.BakedAnimations;

/// <summary>Forwards to the provider that the main logic has registered.</summary>
public static class BakedAnimationAssetLoader
{
    private static IAssetProvider? _provider;

    private static IAssetProvider Provider =>
        _provider ?? throw new InvalidOperationException("No provider of baked animations has been registered.");

    public static void Init(IAssetProvider? provider) => _provider = provider;

    public static T? LoadAsset<T>(string assetPath) where T : HostObject => Provider.LoadAsset<T>(assetPath);

    public static void LoadAssetAsync<T>(string assetPath, Action<T?> callback) where T : HostObject =>
        Provider.LoadAssetAsync(assetPath, callback);
}
