/*
 * Stores a struct either as one raw copy of its memory or field by field through its layout.
 * ImageSize makes that choice for writing; IsImageOf makes it for reading, where the saved layout
 * must match as well.
 */
using System.Runtime.CompilerServices;

namespace Velmar.Platform.Assets.Storage;

internal sealed class StructType<T>() : StoredType(StoredKind.Struct) where T : struct
{
    private readonly StoredLayout _layout = StoredLayout.Of(typeof(T));
    /// <summary>
    /// Null until first asked for; 0 is a real answer, meaning no raw copy.
    /// </summary>
    private int? _imageSize;

    public override int ImageSize => _imageSize ??= HasNoGaps() ? Unsafe.SizeOf<T>() : 0;

    public override bool CopiesByAssignment => _layout.IsWholeValue;

    public override bool IsImageOf(SavedShape shape) => base.IsImageOf(shape) && shape.Layout!.IsImageOf(_layout);

    public override SavedShape ShapeIn(AssetWriter writer) => new(Kind, Layout: writer.Describe(_layout));

    public override object? Copy(object? value, Copier copier) =>
        CopiesByAssignment ? value : copier.CopyFields(_layout, value!, new T());

    public override void Write(object? value, AssetWriter writer)
    {
        if (ImageSize > 0)
            writer.Output.WriteImage((T)value!);
        else
            writer.WriteFields(_layout, value!);
    }

    public override object Read(SavedShape shape, AssetReader reader) =>
        IsImageOf(shape) ? reader.Input.ReadImage<T>() : reader.ReadFields(shape.Layout!, _layout, new T());

    /// <summary>
    /// Padding shows as a sum below the real size: fields of 1 and 4 bytes sum to 5 but can occupy
    /// 8.
    /// </summary>
    private bool HasNoGaps() =>
        _layout.IsWholeValue
        && typeof(T).IsLayoutSequential
        && _layout.Fields.All(field => field.Type.ImageSize > 0)
        && _layout.Fields.Sum(field => field.Type.ImageSize) == Unsafe.SizeOf<T>();
}
