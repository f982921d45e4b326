/*
 * Stores T[] and List<T> through one span, so that the same loops serve both. Copy, Write and Read
 * each take a block path when the element type allows it, and otherwise call the element's
 * StoredType once per item. A null sequence stays distinct from an empty one.
 */
using System.Runtime.InteropServices;

namespace Velmar.Platform.Assets.Storage;

/// <summary>An array or a list. They are saved alike, so a field may change from one to the other.</summary>
internal sealed class SequenceType<T>(StoredType element, bool isArray) : StoredType(StoredKind.Sequence)
{
    public override bool Accepts(SavedShape shape) => base.Accepts(shape) && element.Accepts(shape.Element!);

    public override SavedShape ShapeIn(AssetWriter writer) => new(Kind, element.ShapeIn(writer));

    public override object? Copy(object? value, Copier copier)
    {
        if (value is null)
            return null;
        var source = ItemsOf(value);
        object copy = Create(source.Length, out var items);
        if (element.CopiesByAssignment)
        {
            source.CopyTo(items);
            return copy;
        }

        for (int i = 0; i < items.Length; i++)
            items[i] = (T)element.Copy(source[i], copier)!;
        return copy;
    }

    public override void Write(object? value, AssetWriter writer)
    {
        var items = ItemsOf(value);
        // Null is written as 0 and an empty sequence as 1, although ItemsOf gives an empty span
        // for both.
        writer.Output.WriteOptionalNumber(value is null ? null : items.Length);
        if (element.ImageSize > 0)
        {
            writer.Output.WriteImages(items);
            return;
        }

        foreach (var item in items)
            element.Write(item, writer);
    }

    public override object? Read(SavedShape shape, AssetReader reader)
    {
        // A block read is right only while the saved element still matches the present one;
        // otherwise each item is read by its saved shape.
        bool inBulk = element.IsImageOf(shape.Element!);
        if (reader.Input.ReadOptionalCount(inBulk ? element.ImageSize : 1) is not { } count)
            return null;
        // Memory is taken only after the count has been checked. The span looks into the sequence,
        // so filling items fills it.
        object sequence = Create(count, out var items);
        if (inBulk)
        {
            reader.Input.ReadImages(items);
            return sequence;
        }

        for (int i = 0; i < count; i++)
            items[i] = (T)element.Read(shape.Element!, reader)!;
        return sequence;
    }

    private static ReadOnlySpan<T> ItemsOf(object? sequence) =>
        sequence is List<T> list ? CollectionsMarshal.AsSpan(list) : new ReadOnlySpan<T>((T[]?)sequence);

    private object Create(int count, out Span<T> items)
    {
        if (isArray)
        {
            var array = new T[count];
            items = array;
            return array;
        }

        var list = new List<T>(count);
        // Capacity alone leaves Count at 0 and the span empty.
        CollectionsMarshal.SetCount(list, count);
        items = CollectionsMarshal.AsSpan(list);
        return list;
    }
}
