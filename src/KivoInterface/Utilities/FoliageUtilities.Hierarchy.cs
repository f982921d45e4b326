using static KivoInterface.AvatarAttachmentToBoneNode;

namespace KivoInterface;

public static partial class FoliageUtilities
{
    /// <summary>Copies the local pose and scale between the descendants of that name, if both have one.</summary>
    public static void CopyTransform(Transform? from, Transform? to, string name)
    {
        if (SearchChildTransform(from, name) is not { } source || SearchChildTransform(to, name) is not { } target)
            return;

        target.LocalScale = source.LocalScale;
        target.LocalPosition = source.LocalPosition;
        target.LocalRotation = source.LocalRotation;
    }

    /// <summary>The descendant with that name or path: among the children first, then below each in turn.</summary>
    public static Transform? SearchChildTransform(Transform? t, string name)
    {
        if (!t.Exists())
            return null;
        if (t.Find(name) is { } direct)
            return direct;

        foreach (var child in t.Children)
        {
            if (SearchChildTransform(child, name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The bone of an attachment point, on a character or on a separate part of an avatar.</summary>
    public static Transform? SearchChildTransform(Transform? t, AvatarAttachment attchment, bool isPart = false)
    {
        string bone = (isPart ? PartAttachmentBone : CharacterAttachmentBone)[(int)attchment];
        return bone.Length == 0 ? null : SearchChildTransform(t, bone);
    }

    /// <inheritdoc cref="SearchChildTransform(Transform, string)"/>
    public static SceneObject? SearchChildTransform(SceneObject? root, string name) =>
        SearchChildTransform(root?.Transform, name)?.SceneObject;
}
