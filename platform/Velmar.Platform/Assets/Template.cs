using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>
/// A tree of scene objects that stays outside every scene, gets no callbacks, and is there to be copied.
/// </summary>
public sealed class Template : Asset
{
    [Stored] private readonly SceneObject _root;

    /// <summary>Takes over a detached tree.</summary>
    public Template(SceneObject root)
    {
        if (root.Scene is not null || root.Transform.Parent is not null || root.Template is not null)
            throw new ArgumentException($"{root} is not a detached root of its own.", nameof(root));
        _root = root;
        root.Template = this;
        Name = root.Name;
    }

    private Template() => _root = null!;

    /// <summary>A stored field may refer to this or to anything in its tree, and instantiate that.</summary>
    public SceneObject Root => _root;

    /// <summary>A template of a copy of the object as it is now.</summary>
    public static Template From(SceneObject source) => new(new Copier().CopyTrees([source])[0]);

    /// <inheritdoc cref="Instantiation.Instantiate{T}(T)"/>
    public SceneObject Instantiate() => _root.Instantiate();

    /// <inheritdoc cref="Instantiation.Instantiate{T}(T, Vector3, Quaternion, Transform)"/>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        _root.Instantiate(position, rotation, parent);

    protected override void OnDestroy() => _root?.DestroyNow();
}
