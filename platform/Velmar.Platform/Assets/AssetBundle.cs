using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>
/// A set of saved assets that is shipped and updated as one file. While it is open, <see cref="AssetStore"/> and the
/// assets of other bundles find its assets by path too.
/// </summary>
public sealed class AssetBundle : HostObject
{
    private readonly AssetArchive _archive;

    private AssetBundle(string name, Func<Stream> open)
    {
        Name = name;
        _archive = new AssetArchive($"the bundle \"{name}\"", open);
        AssetStore.Bundles.Add(this);
    }

    internal AssetArchive Archive => IsAlive ? _archive : throw new InvalidOperationException($"{this} is unloaded.");

    /// <summary>Reads only the list of contents, and keeps the file open until the bundle is unloaded.</summary>
    public static AssetBundle Open(string file, string? name = null) =>
        new(name ?? Path.GetFileNameWithoutExtension(file), () => File.OpenRead(file));

    public static AssetBundle Open(byte[] bytes, string name) => new(name, () => new MemoryStream(bytes, false));

    public bool Contains(string path) => _archive.Has(AssetArchive.AssetFolder + path);

    /// <summary>Null if the bundle has no such asset.</summary>
    public Asset? Load(string path) => Archive.Load(path);

    /// <inheritdoc cref="AssetStore.Load{T}"/>
    public HostObject? Load(string path, Type type) => AssetStore.As(type, Load(path));

    /// <inheritdoc cref="AssetStore.Load{T}"/>
    public T? Load<T>(string path) where T : HostObject => (T?)Load(path, typeof(T));

    /// <summary>
    /// Stops holding a loaded asset, which lives on for whoever else does. The next load reads it anew.
    /// </summary>
    public void Forget(string path) => _archive.Forget(path);

    /// <summary>Closes the bundle. What was loaded from it stays usable unless it is destroyed along with it.</summary>
    public void Unload(bool destroyLoaded)
    {
        if (destroyLoaded && IsAlive)
            _archive.DestroyLoaded();
        DestroyNow();
    }

    protected override void OnDestroy()
    {
        AssetStore.Bundles.Remove(this);
        _archive.Close();
    }
}
