/*
 * Turns the bytes of a file back into live objects by walking one ByteReader forwards: saved
 * layouts, then the entry table, then field values. The constructor consumes the first two, and
 * Fill must run once afterwards to consume the rest. ReadFields and the Read methods of the stored
 * types call each other for nested values, sharing Input and _depth, while Skip steps over values
 * that no field takes. Nothing marks where a value starts, so each must be consumed exactly or all
 * that follows is misread.
 */
namespace Velmar.Platform.Assets.Storage;

/// <summary>
/// Loads one saved asset in two steps, so that two assets may refer to each other: the constructor makes every object
/// blank, and <see cref="Fill"/> sets their fields. Damage shows as <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class AssetReader
{
    // Transforms recurse through their ancestors.
    private const int DeepestHierarchy = 256;

    private readonly Func<string, Asset?> _findAsset;
    private readonly SavedLayout[] _layouts;
    private readonly Entry[] _entries;
    private int _depth;

    public AssetReader(byte[] file, Func<string, Asset?> findAsset)
    {
        _findAsset = findAsset;
        Input = new ByteReader(AssetFile.Open(file));
        // All layouts exist before the first is read, because a struct field names its layout by
        // index and that may be a later one.
        _layouts = [.. Enumerable.Range(0, Input.ReadCount()).Select(index => new SavedLayout(index))];
        foreach (var layout in _layouts)
            layout.Read(Input, _layouts);

        _entries = new Entry[Input.ReadCount()];
        for (int i = 0; i < _entries.Length; i++)
            _entries[i] = ReadEntry(i);
        // An empty table gives a default Entry, and a link has no Target yet, so both end here as
        // a file without an asset.
        Asset = _entries.FirstOrDefault().Target as Asset ?? throw new InvalidDataException("it holds no asset");
    }

    public ByteReader Input { get; }

    public Asset Asset { get; }

    /// <summary>Everything that the file itself holds, the asset included.</summary>
    public HostObject[] Created => [.. _entries.Where(entry => entry.Layout is not null).Select(entry => entry.Target!)];

    /// <summary>
    /// Values follow in table order, which is the order in which AssetWriter took the objects off
    /// its queue.
    /// </summary>
    public void Fill()
    {
        foreach (var entry in _entries)
        {
            // The test is on Layout because a link gains a Target once ReadReference has followed
            // it, yet has no values here.
            if (entry is { Layout: { } saved, Target: { } target })
                ReadFields(saved, StoredLayout.Of(target.GetType()), target);
        }

        if (Input.Remaining > 0)
            throw new InvalidDataException("it goes on past its end");
    }

    public object ReadFields(SavedLayout saved, StoredLayout layout, object target)
    {
        Descend(saved);
        // A nested value may match this saved layout to another type, but that replaces the array
        // inside it and leaves this one intact.
        var fields = saved.TargetsIn(layout);
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i] is { } field)
                field.Info.SetValue(target, field.Type.Read(saved.Fields[i].Shape, this));
            else
                Skip(saved.Fields[i].Shape);
        }

        _depth--;
        return target;
    }

    public SavedLayout? ReadOptionalLayout() => Input.ReadOptionalIndex(_layouts.Length) is { } i ? _layouts[i] : null;

    // A link is followed only when a field asks for it, so one held by a field that has since gone costs nothing.
    public HostObject? ReadReference() => Input.ReadOptionalIndex(_entries.Length) is { } i
        ? _entries[i].Target ??= Follow(_entries[i].Link)
        : null;

    private Entry ReadEntry(int index)
    {
        var kind = Input.ReadImage<EntryKind>();
        if (kind == EntryKind.Link)
            return new Entry { Link = new AssetLink(Input.ReadText(), Input.ReadOptionalNumber()) };

        var layout = _layouts[Input.ReadIndex(_layouts.Length)];
        // For entry 3, only 0 to 2 pass as parent or owner, so it has already been made and no
        // cycle can form.
        return kind switch
        {
            EntryKind.Asset => new Entry { Layout = layout, Target = (Asset)layout.Resolve(typeof(Asset)).Create() },
            EntryKind.SceneObject => MakeSceneObject(layout, Input.ReadOptionalIndex(index)),
            EntryKind.Component => MakeComponent(layout, SceneObjectAt(Input.ReadIndex(index))),
            _ => throw new InvalidDataException("an entry is of an unknown kind"),
        };
    }

    private Entry MakeSceneObject(SavedLayout layout, int? parentEntry)
    {
        if (parentEntry is not { } parent)
            return new Entry { Layout = layout, Target = SceneObject.CreateDetached("") };
        // A root has depth 0 and a child one more than its parent, so depth 256 is the last
        // allowed.
        if (_entries[parent].Depth == DeepestHierarchy)
            throw new InvalidDataException("its objects are nested too deeply");
        var child = new SceneObject("", SceneObjectAt(parent).Transform);
        return new Entry { Layout = layout, Target = child, Depth = _entries[parent].Depth + 1 };
    }

    private static Entry MakeComponent(SavedLayout layout, SceneObject owner)
    {
        var stored = layout.Resolve(typeof(Component));
        // A scene object already has its Transform, so that one is filled instead of a second
        // being added.
        var component = stored.Type == typeof(Transform) ? owner.Transform : owner.Add((Component)stored.Create());
        return new Entry { Layout = layout, Target = component };
    }

    private SceneObject SceneObjectAt(int entry) =>
        _entries[entry].Target as SceneObject ?? throw new InvalidDataException($"entry {entry} is not a scene object");

    private HostObject Follow(AssetLink link)
    {
        var asset = _findAsset(link.Path)
            ?? throw new InvalidDataException($"it needs \"{link.Path}\", which is missing");
        if (link.Member is not { } member)
            return asset;
        // The member number is a position in ObjectTree.Members, where 0 is the root itself, and
        // must be counted as AdmitMember counts it when saving.
        return (asset is Template { Root: { } root } ? ObjectTree.Members(root).ElementAtOrDefault(member) : null)
            ?? throw new InvalidDataException($"it needs a part of \"{link.Path}\" that is no longer there");
    }

    private void Descend(SavedLayout saved)
    {
        if (++_depth > StoredType.MaxDepth)
            throw new InvalidDataException("its values are nested too deeply");
        // WriteFields puts out one byte for a layout without fields, and it has to be consumed
        // whether the value is read or skipped.
        if (saved.Fields.Length == 0)
            Input.Take(1);
    }

    private void Skip(SavedShape shape)
    {
        switch (shape.Kind)
        {
            case StoredKind.Text:
                Input.ReadOptionalText();
                break;
            case StoredKind.Reference:
                Input.ReadNumber();
                break;
            case StoredKind.Struct or StoredKind.Class:
                // A struct's layout is part of the field's shape, whereas a class value names its
                // own, with 0 for null.
                SkipFields(shape.Layout ?? ReadOptionalLayout());
                break;
            case StoredKind.Sequence:
                for (int left = Input.ReadOptionalCount(1) ?? 0; left > 0; left--)
                    Skip(shape.Element!);
                break;
            default:
                Input.Take(shape.FixedSize);
                break;
        }
    }

    private void SkipFields(SavedLayout? saved)
    {
        if (saved is null)
            return;
        Descend(saved);
        foreach (var field in saved.Fields)
            Skip(field.Shape);
        _depth--;
    }

    /// <summary>An object that the file holds has a layout; one that it links to has none.</summary>
    private record struct Entry(SavedLayout? Layout, HostObject? Target, AssetLink Link, int Depth);
}
