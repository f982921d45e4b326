using System.Runtime.InteropServices;

namespace Velmar.Platform.Scenes;

public sealed partial class Transform
{
    private List<Transform>? _children;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>Valid until a child joins or leaves.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>Makes this the parent's last child, or with null a root of its scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;

        ThrowIfDestroyed();
        parent?.ThrowIfDestroyed();
        if (parent is not null && parent.IsWithin(this))
            throw new ArgumentException($"\"{Name}\" cannot become its own descendant.", nameof(parent));

        if (keepWorldPose)
            ExpressPoseIn(parent);

        bool wasRoot = Parent is null;
        Unlink();
        Parent = parent;
        if (parent is not null)
            (parent._children ??= []).Add(this);

        MarkStale();
        SceneObject.ParentChanged(wasRoot);
    }

    /// <summary>Moves this among its parent's children; an index past the end makes it the last.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?._children is not { } siblings)
            return;

        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Whether this is the given transform or one of its descendants.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The descendant at a path of names such as "Body/Arm", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    internal Transform? LastChildNotDying() => _children?.FindLast(static child => !child.SceneObject.IsDying);

    // An object cannot be without its transform, so destroying either destroys both.
    private protected override void TearDown()
    {
        SceneObject.DestroyNow();
        Unlink();
        Parent = null;
    }

    private void ExpressPoseIn(Transform? parent)
    {
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        if (parent is not null)
        {
            position = parent.InverseTransformPoint(position);
            rotation = Quaternion.Conjugate(parent.Rotation) * rotation;
            scale = ScaleOf(LocalToWorld * parent.WorldToLocal, rotation);
        }

        (_localPosition, _localRotation, _localScale) = (position, rotation, scale);
    }

    // Searched from the end, which is where a parent that is being destroyed takes its children from.
    private void Unlink() => Parent?._children!.RemoveAt(Parent._children.LastIndexOf(this));
}
