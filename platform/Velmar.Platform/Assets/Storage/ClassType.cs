/*
 * Handles a field whose value is an object of its own, going by the runtime type of that value, so
 * a derived object keeps its extra fields. Unless the value is null, each method ends in a
 * field-by-field call that recurses into nested values.
 */
namespace Velmar.Platform.Assets.Storage;

/// <summary>A plain class, stored by value: two fields that shared an object come back with one each.</summary>
internal sealed class ClassType(Type declared) : StoredType(StoredKind.Class)
{
    public override object? Copy(object? value, Copier copier)
    {
        if (value is null)
            return null;
        var layout = StoredLayout.Of(value.GetType());
        return copier.CopyFields(layout, value, layout.Create());
    }

    public override void Write(object? value, AssetWriter writer)
    {
        var layout = value is null ? null : StoredLayout.Of(value.GetType());
        // The number comes before the fields, since a reader needs the layout to consume them;
        // null is a lone 0.
        writer.Output.WriteOptionalNumber(layout is null ? null : writer.Describe(layout).Index);
        if (layout is not null)
            writer.WriteFields(layout, value!);
    }

    public override object? Read(SavedShape shape, AssetReader reader)
    {
        if (reader.ReadOptionalLayout() is not { } saved)
            return null;
        var layout = saved.Resolve(declared);
        return reader.ReadFields(saved, layout, layout.Create());
    }
}
