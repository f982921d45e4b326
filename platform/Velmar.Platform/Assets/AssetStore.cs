using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>
/// Assets by path: from the open bundles, newest first, and then from the application's package. Paths are exact, and
/// an asset is read once and shared. A damaged one throws <see cref="AssetException"/>. Main thread only.
/// </summary>
public static class AssetStore
{
    private static readonly Dictionary<string, Asset> s_mounted = [];

    internal static List<AssetBundle> Bundles { get; } = [];

    /// <summary>
    /// Null if there is no asset of that type at the path. A template also answers for its root and for the root's
    /// components.
    /// </summary>
    public static T? Load<T>(string path) where T : HostObject => (T?)As(typeof(T), Find(path));

    /// <summary>As <see cref="Load{T}"/>, but an asset that is missing is an error.</summary>
    public static T Require<T>(string path) where T : HostObject =>
        Load<T>(path) ?? throw new AssetException($"There is no {typeof(T).Name} at \"{path}\".");

    /// <summary>Puts an asset that is in memory at a path, ahead of any saved one, until the host shuts down.</summary>
    public static T Mount<T>(string path, T asset) where T : Asset
    {
        AssignPath(asset, path);
        s_mounted[path] = asset;
        return asset;
    }

    internal static Asset? Find(string path)
    {
        if (s_mounted.TryGetValue(path, out var mounted) && mounted.IsAlive)
            return mounted;
        return ArchiveWith(path)?.Load(path);
    }

    internal static void Unload(string path) => ArchiveWith(path)?.Destroy(path);

    internal static HostObject? As(Type type, Asset? asset) => asset switch
    {
        _ when type.IsInstanceOfType(asset) => asset,
        Template template when type == typeof(SceneObject) => template.Root,
        Template template => Array.Find(template.Root.Components.ToArray(), type.IsInstanceOfType),
        _ => null,
    };

    /// <summary>An asset without a name takes that of its file, less the last extension.</summary>
    internal static void AssignPath(Asset asset, string path)
    {
        if (asset.AssetPath is { } other && other != path)
            throw new ArgumentException($"{asset} cannot go to \"{path}\": it is at \"{other}\".", nameof(asset));
        asset.AssetPath = path;
        if (asset.Name.Length == 0)
            asset.Name = Path.GetFileNameWithoutExtension(path);
    }

    internal static void UnloadAll()
    {
        s_mounted.Clear();
        while (Bundles.Count > 0)
            Bundles[^1].Unload(destroyLoaded: true);
        ApplicationPackage.Close();
    }

    private static AssetArchive? ArchiveWith(string path) =>
        Bundles.FindLast(bundle => bundle.Contains(path))?.Archive ?? ApplicationPackage.Archive;
}
