namespace Velmar.Content.Building;

internal sealed record BuiltBundle(string Name, IReadOnlyList<string> Tags, IReadOnlyList<string> Paths, byte[] Bytes);

/// <summary>
/// Collects the game's assets. No host runs here, so scene objects are detached and their components get no callbacks.
/// An asset that was added at a path is saved once and linked to; any other is saved inside each asset that uses it.
/// </summary>
internal sealed class ContentBuilder
{
    private readonly SortedDictionary<string, (ArchiveWriter Archive, List<string> Tags)> _bundles = [];
    private readonly Dictionary<string, Asset> _shared = [];

    /// <summary>Installed with the application. What is needed before the update must not refer to a bundle.</summary>
    public ArchiveWriter Package { get; } = new();

    /// <summary>The bundle of the scenes and all that they show.</summary>
    public ArchiveWriter World => Bundle("world");

    /// <summary>The bundle of this name, made on first use, which gains the tags.</summary>
    public ArchiveWriter Bundle(string name, params string[] tags)
    {
        if (!_bundles.TryGetValue(name, out var bundle))
            _bundles[name] = bundle = (new ArchiveWriter(), []);
        bundle.Tags.AddRange(tags.Except(bundle.Tags));
        return bundle.Archive;
    }

    /// <summary>The asset at this path of <see cref="World"/>, which the first caller makes.</summary>
    public T Shared<T>(string path, Func<T> make) where T : Asset
    {
        if (!_shared.TryGetValue(path, out var asset))
            World.Add(path, _shared[path] = asset = make());
        return (T)asset;
    }

    /// <param name="archive">By default <see cref="World"/>.</param>
    public void AddScene(string name, Action<SceneBuilder> build, ArchiveWriter? archive = null)
    {
        // Seeded for each scene, so that a change to one does not rearrange the next.
        SharedRandom.Seed(1);
        var scene = new SceneBuilder(this);
        build(scene);
        (archive ?? World).Add(SceneLoader.PathOf(name), scene.Save());
    }

    public List<BuiltBundle> BuildBundles() =>
    [
        .. from bundle in _bundles
           let archive = bundle.Value.Archive
           select new BuiltBundle(bundle.Key, bundle.Value.Tags, [.. archive.AssetPaths], archive.ToBytes()),
    ];
}
