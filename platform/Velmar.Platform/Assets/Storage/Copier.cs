/*
 * Instantiates in two passes over _copies, which maps each source to its copy. The first pass
 * makes blank objects, and FillCopies then copies their fields, with stored types calling back
 * into CopyFields for nested values and Counterpart for references. A reference can only be
 * redirected once its target's copy exists, so no field is copied in the first pass.
 */
namespace Velmar.Platform.Assets.Storage;

/// <summary>Copies stored fields. A reference to something that is copied along leads to its copy.</summary>
internal sealed class Copier
{
    private readonly Dictionary<HostObject, HostObject> _copies = new(ReferenceEqualityComparer.Instance);
    private int _depth;

    /// <summary>Detached copies of the trees, which have therefore had no callback.</summary>
    public SceneObject[] CopyTrees(ReadOnlySpan<SceneObject> roots)
    {
        var copies = new SceneObject[roots.Length];
        // Every tree is made before any is filled, so that one root may refer into another.
        for (int i = 0; i < roots.Length; i++)
            copies[i] = MakeBlankTree(roots[i]);
        FillCopies();
        return copies;
    }

    public HostObject CopyAsset(HostObject source)
    {
        // Only the asset itself is entered, so other assets and scene objects it refers to stay
        // shared with the copy.
        var copy = _copies[source] = MakeBlank(source);
        FillCopies();
        return copy;
    }

    public HostObject? Counterpart(HostObject? source) =>
        source is not null && _copies.TryGetValue(source, out var copy) ? copy : source;

    public object CopyFields(StoredLayout layout, object source, object target)
    {
        if (++_depth > StoredType.MaxDepth)
            throw layout.NestedWithoutEnd();
        foreach (var (_, info, type) in layout.Fields)
            info.SetValue(target, type.Copy(info.GetValue(source), this));
        _depth--;
        return target;
    }

    private static HostObject MakeBlank(HostObject source) => (HostObject)StoredLayout.Of(source.GetType()).Create();

    private SceneObject MakeBlankTree(SceneObject root)
    {
        foreach (var member in ObjectTree.Members(root))
        {
            // The order of cases matters: the root's own parent has no copy, and a Transform comes
            // with its object and must not be added again.
            _copies[member] = member switch
            {
                SceneObject node when node == root => SceneObject.CreateDetached(""),
                SceneObject node => new SceneObject("", (Transform)_copies[node.Transform.Parent!]),
                Transform transform => CopyOfOwner(transform).Transform,
                _ => CopyOfOwner((Component)member).Add((Component)MakeBlank(member)),
            };
        }

        return (SceneObject)_copies[root];
    }

    private SceneObject CopyOfOwner(Component component) => (SceneObject)_copies[component.SceneObject];

    private void FillCopies()
    {
        foreach (var (source, copy) in _copies)
            CopyFields(StoredLayout.Of(source.GetType()), source, copy);
    }
}
