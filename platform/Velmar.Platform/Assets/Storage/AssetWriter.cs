/*
 * Collects layouts, entries and values separately and joins them at the end, because the first two
 * only become known while values are being written. Save queues the asset, then writes the fields
 * of each queued object to Output; a reference met on the way goes through WriteReference and
 * Admit, which may add entries to _table and objects to the queue. The loop ends when no new
 * objects turn up. Assemble then puts layouts first, entries next and values last, the order in
 * which AssetReader needs them.
 */
namespace Velmar.Platform.Assets.Storage;

/// <summary>
/// Saves one asset. Whatever it refers to is saved as a link if that has a path, and otherwise inside the same file.
/// </summary>
internal sealed class AssetWriter
{
    private readonly Dictionary<StoredLayout, SavedLayout> _layouts = [];
    private readonly Dictionary<HostObject, int> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<HostObject> _unwritten = [];
    private readonly ByteWriter _table = new();
    private readonly Asset _asset;
    private int _depth;

    private AssetWriter(Asset asset) => _asset = asset;

    public ByteWriter Output { get; } = new();

    public static byte[] Save(Asset asset)
    {
        var writer = new AssetWriter(asset);
        // The asset has to be entry 0, where AssetReader looks for it.
        writer.AddEntry(EntryKind.Asset, asset);
        while (writer._unwritten.TryDequeue(out var next))
            writer.WriteFields(StoredLayout.Of(next.GetType()), next);
        return writer.Assemble();
    }

    public SavedLayout Describe(StoredLayout layout)
    {
        if (_layouts.TryGetValue(layout, out var saved))
            return saved;
        // AssetReader makes scene objects through SceneObject itself, so they are exempt.
        if (!layout.Type.IsValueType && layout.Type != typeof(SceneObject))
            layout.RequireConstructor();
        // The layout is registered before its fields are described, so a type that holds a list of
        // itself can find this one instead of recursing for ever.
        saved = _layouts[layout] = new SavedLayout(_layouts.Count)
        {
            TypeName = layout.Type.ToString(),
            AssemblyName = layout.Type.Assembly.GetName().Name!,
        };
        saved.Fields = Array.ConvertAll(layout.Fields, field => new SavedField(field.Name, field.Type.ShapeIn(this)));
        return saved;
    }

    public void WriteFields(StoredLayout layout, object source)
    {
        if (++_depth > StoredType.MaxDepth)
            throw layout.NestedWithoutEnd();
        // Values carry no names: their order must match SavedLayout.Fields, which Describe takes
        // from the same array.
        foreach (var (_, info, type) in layout.Fields)
            type.Write(info.GetValue(source), this);

        // Every value takes at least a byte, which lets a reader check any count against the bytes that remain.
        if (layout.Fields.Length == 0)
            Output.WriteImage<byte>(0);
        _depth--;
    }

    public void WriteReference(HostObject? target)
    {
        if (target.Exists() && !_entries.ContainsKey(target))
            Admit(target);
        // Admit may have left the target out, so it is looked up again: entry 0 is written as 1,
        // and null as 0.
        Output.WriteOptionalNumber(target is not null && _entries.TryGetValue(target, out int entry) ? entry : null);
    }

    private void Admit(HostObject target)
    {
        switch (target)
        {
            case Asset { AssetPath: { } path }:
                Link(target, path, member: null);
                break;
            case Asset:
                AddEntry(EntryKind.Asset, target);
                break;
            case SceneObject node:
                AdmitMember(target, node.Transform.Root.SceneObject);
                break;
            case Component { SceneObject: not null } component:
                AdmitMember(target, component.Transform.Root.SceneObject);
                break;
            default:
                throw new NotSupportedException($"{target} is neither an asset nor part of a scene object.");
        }
    }

    // A transient object is no member of its tree, so a reference to one is saved as null.
    private void AdmitMember(HostObject target, SceneObject root)
    {
        if (root.Template is { AssetPath: { } path } template && template != _asset)
        {
            if (ObjectTree.Members(root).IndexOf(target) is >= 0 and var member)
                Link(target, path, member);
        }
        else if (!_entries.ContainsKey(root))
        {
            // The whole tree goes in from its root, even for a reference to one component, since
            // each member's entry names its parent or owner.
            ObjectTree.Members(root).ForEach(EmbedMember);
        }
    }

    private void Link(HostObject target, string path, int? member)
    {
        _entries.Add(target, _entries.Count);
        _table.WriteImage(EntryKind.Link);
        _table.WriteText(path);
        _table.WriteOptionalNumber(member);
    }

    /// <summary>
    /// Members lists a parent before its children and an object before its components, so the
    /// lookups here find an entry.
    /// </summary>
    private void EmbedMember(HostObject member)
    {
        if (member is SceneObject node)
        {
            AddEntry(EntryKind.SceneObject, node);
            _table.WriteOptionalNumber(node.Transform.Parent is { } parent ? _entries[parent.SceneObject] : null);
        }
        else
        {
            AddEntry(EntryKind.Component, member);
            _table.WriteNumber(_entries[((Component)member).SceneObject]);
        }
    }

    private void AddEntry(EntryKind kind, HostObject target)
    {
        // The index is the count before adding, and the queue keeps the same order, which
        // AssetReader.Fill relies on.
        _entries.Add(target, _entries.Count);
        _unwritten.Enqueue(target);
        _table.WriteImage(kind);
        _table.WriteNumber(Describe(StoredLayout.Of(target.GetType())).Index);
    }

    private byte[] Assemble()
    {
        var content = new ByteWriter();
        content.WriteNumber(_layouts.Count);
        // A dictionary promises no order, and the file refers to layouts by position.
        foreach (var layout in _layouts.Values.OrderBy(layout => layout.Index))
            layout.Write(content);
        content.WriteNumber(_entries.Count);
        content.WriteImages(_table.Written);
        content.WriteImages(Output.Written);
        return AssetFile.Seal(content.Written);
    }
}
