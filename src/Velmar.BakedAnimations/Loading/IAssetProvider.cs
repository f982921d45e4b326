namespace Velmar.Engine.BakedAnimations;

/// <summary>The main logic's way of finding assets.</summary>
public interface IAssetProvider
{
    /// <summary>Null if there is no such asset.</summary>
    T? LoadAsset<T>(string assetPath) where T : HostObject;

    void LoadAssetAsync<T>(string assetPath, Action<T?> callback) where T : HostObject;
}
