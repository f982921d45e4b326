using Velmar.Platform.Assets;

namespace Velmar.Resource;

/// <summary>The one door through which the library copies, destroys and loads host objects. Main thread only.</summary>
public static class ResourceHelper
{
    public static T Instantiate<T>(T source) where T : HostObject => source.Instantiate();

    /// <summary>A child with the source's local pose or, if asked, its world pose.</summary>
    public static T Instantiate<T>(T source, Transform? parent, bool worldPositionStays = false) where T : HostObject =>
        source.Instantiate(parent, worldPositionStays);

    /// <summary>A copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T source, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : HostObject =>
        source.Instantiate(position, rotation, parent);

    /// <summary>A child made from the template's root, with its local pose or, if asked, its world pose.</summary>
    public static SceneObject Instantiate(
        Template source, Transform? parent = null, bool instantiateInWorldSpace = false) =>
        source.Root.Instantiate(parent, instantiateInWorldSpace);

    /// <inheritdoc cref="Instantiate{T}(T, Vector3, Quaternion, Transform)"/>
    public static SceneObject Instantiate(
        Template source, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        source.Root.Instantiate(position, rotation, parent);

    /// <summary>Destroys the object at the end of the frame, <paramref name="t"/> seconds from now.</summary>
    public static void Destroy(HostObject? obj, float t = 0) => obj?.Destroy(t);

    /// <summary>For tools: in a running game it still destroys, but logs an error.</summary>
    /// <param name="allowDestroyingAssets">Without it, an asset that was loaded from storage is left alive.</param>
    public static void DestroyImmediate(HostObject? obj, bool allowDestroyingAssets = false)
    {
        if (Host.IsRunning)
            Log.Error("<DestroyImmediate> is invoked at runtime and should be replaced with <Object.Destroy>.");
        if (allowDestroyingAssets || obj is not Asset { AssetPath: not null })
            obj?.DestroyNow();
    }

    public static HostObject? CustomLoadAsset(AssetBundle ab, string path) => ab.Load(path);

    public static HostObject? CustomLoadAsset(AssetBundle ab, string path, Type type) => ab.Load(path, type);

    public static T? CustomLoadAsset<T>(AssetBundle ab, string path) where T : HostObject => ab.Load<T>(path);

    /// <param name="flag">Also destroy everything that was loaded from the bundle.</param>
    public static void CustomUnload(AssetBundle? ab, bool flag)
    {
        if (ab.Exists())
            ab.Unload(flag);
    }

    /// <summary>Self-managed instances are not offered: this creates nothing and returns null.</summary>
    public static HostObject? SelfManagedInstantiate(
        HostObject source, Vector3 position, Quaternion rotation, Transform? parent) => null;

    /// <summary>Self-managed instances are not offered: this always throws.</summary>
    public static void SelfManagedDestroy(HostObject obj) => throw new NotImplementedException();

    /// <inheritdoc cref="SelfManagedDestroy"/>
    public static void DetachManagedInstance(HostObject obj) => throw new NotImplementedException();
}
