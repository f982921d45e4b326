using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>
/// Copies an object's stored fields into a new one. A scene object is copied with its descendants and a component with
/// its whole object; references within that tree lead to the copies, and all is in place before the first callback.
/// For an asset the placement is ignored.
/// </summary>
public static class Instantiation
{
    /// <summary>
    /// A root of the active scene, where the source is in the world; while no host runs, a detached one.
    /// </summary>
    public static T Instantiate<T>(this T source) where T : HostObject =>
        source.Instantiate(parent: null, keepWorldPose: true);

    /// <summary>A child that has the source's local pose or, if asked, its world pose.</summary>
    public static T Instantiate<T>(this T source, Transform? parent, bool keepWorldPose = false) where T : HostObject =>
        Copy(source, parent, keepWorldPose, pose: null);

    /// <summary>A copy at a world position and rotation, with the source's local scale.</summary>
    public static T Instantiate<T>(this T source, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : HostObject =>
        Copy(source, parent, keepWorldPose: false, (position, rotation));

    private static T Copy<T>(T source, Transform? parent, bool keepWorldPose, (Vector3, Quaternion)? pose)
        where T : HostObject
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!source.IsAlive)
            throw new ArgumentException($"{source} has been destroyed.", nameof(source));

        // A template stands for its root wherever the caller's type can hold a scene object.
        var original = source is Template { Root: T root } ? root : (HostObject)source;
        var copier = new Copier();
        if ((original as SceneObject ?? (original as Component)?.SceneObject) is not { } tree)
            return (T)(original is Template template ? Template.From(template.Root) : copier.CopyAsset(original));

        var copy = copier.CopyTrees([tree])[0];
        if (pose is var (position, rotation))
            PoseUnder(parent, copy.Transform, position, rotation);
        else if (keepWorldPose && tree.Transform.Parent is not null)
            TakeWorldPose(copy.Transform, tree.Transform);
        Attach(copy, parent, keepWorldPose);
        return (T)copier.Counterpart(original)!;
    }

    private static void PoseUnder(Transform? parent, Transform copy, Vector3 position, Quaternion rotation)
    {
        copy.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        copy.LocalRotation = parent is null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation;
    }

    private static void TakeWorldPose(Transform copy, Transform source)
    {
        copy.SetPose(source.Position, source.Rotation);
        copy.LocalScale = source.WorldScale;
    }

    private static void Attach(SceneObject copy, Transform? parent, bool keepWorldPose)
    {
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose);
        else if (Host.IsRunning)
            copy.MoveTo(World.ActiveScene);
    }
}
