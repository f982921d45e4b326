using Velmar.Engine.BakedAnimations;

namespace Velmar.Logic.Crowds;

/// <summary>Finds baked animations in the open bundles, so that an update can replace them.</summary>
public sealed class StoreAssetProvider : IAssetProvider
{
    public T? LoadAsset<T>(string assetPath) where T : HostObject => AssetStore.Load<T>(assetPath);

    public void LoadAssetAsync<T>(string assetPath, Action<T?> callback) where T : HostObject =>
        MainThread.Post(_ => callback(LoadAsset<T>(assetPath)), null);
}
