namespace Velmar.DeferredDecals;

public static class DeferredDecalUtility
{
    /// <summary>A new decal, in no pool, with the given local pose under a parent.</summary>
    public static DeferredDecal Project(
        Material? material, Transform? parent, string name, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var holder = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalRotation = rotation;
        holder.Transform.LocalScale = scale;

        var decal = holder.AddComponent<DeferredDecal>();
        decal.material = material;
        return decal;
    }

    /// <summary>
    /// Follows a rotation by the quarter turn about x that makes an unturned decal project downwards.
    /// </summary>
    internal static Quaternion RotateUpDown(Quaternion rotation) => Quaternion.Euler(90, 0, 0) * rotation;

    /// <summary>
    /// A child that projects down its owner's y axis, and is left out when the owner is saved or copied.
    /// </summary>
    internal static DeferredDecal ProjectBelow(
        Component owner, Material material, string name, Vector3 position, Vector3 scale)
    {
        var decal = Project(material, owner.Transform, name, position, RotateUpDown(Quaternion.Identity), scale);
        decal.SceneObject.IsTransient = true;
        return decal;
    }

    /// <summary>Hands back the decal, unless someone has destroyed it already, and forgets it.</summary>
    internal static void HandBack(ref DeferredDecal? decal)
    {
        if (decal.Exists())
        {
            // An object lingers until the frame ends; switched off, it is neither drawn nor found meanwhile.
            decal.SceneObject.SetActive(false);
            decal.Destroy();
        }

        decal = null;
    }
}
