using Velmar.Resource;

namespace KivoInterface;

/// <summary>Ways to destroy host objects that pass over one that is null or destroyed already.</summary>
public static class ClassExtension
{
    /// <summary>The scene object itself, or the one that holds the component; null for anything else.</summary>
    public static SceneObject? ResolveSceneObject(this HostObject? obj) => obj switch
    {
        SceneObject { IsAlive: true } sceneObject => sceneObject,
        Component { IsAlive: true } component => component.SceneObject,
        _ => null,
    };

    /// <summary>Destroys the whole scene object at the end of the frame, also when given a component.</summary>
    /// <param name="allowDestroyAsset">Has no effect.</param>
    public static void DestroySceneObject(this HostObject? target, bool allowDestroyAsset = false) =>
        target.ResolveSceneObject().DestroySelf();

    /// <summary>Destroys the object at the end of the frame.</summary>
    /// <param name="allowDestroyAsset">Has no effect.</param>
    public static void DestroySelf(this HostObject? target, bool allowDestroyAsset = false)
    {
        if (target.Exists())
            ResourceHelper.Destroy(target);
    }

    public static void DestroySelfImmediate(this HostObject? target)
    {
        if (target.Exists())
            ResourceHelper.DestroyImmediate(target, false);
    }
}
