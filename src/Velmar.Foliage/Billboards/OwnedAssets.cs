using System.Diagnostics.CodeAnalysis;

namespace MurrethFoliage;

/// <summary>
/// Destroys, together with its object, the meshes and materials that were made for that object alone.
/// </summary>
internal sealed class OwnedAssets : Component
{
    private readonly List<Asset> _assets = [];

    [return: NotNullIfNotNull(nameof(asset))]
    public T? Own<T>(T? asset)
        where T : Asset
    {
        if (asset is not null)
            _assets.Add(asset);
        return asset;
    }

    protected override void OnDestroy() => _assets.ForEach(asset => asset.DestroyNow());
}
