namespace Velmar.Platform.Assets.Storage;

/// <summary>What a file says of a field's type: enough to step over its values without knowing the type.</summary>
internal sealed record SavedShape(StoredKind Kind, SavedShape? Element = null, SavedLayout? Layout = null)
{
    /// <summary>The size of a number or bool, and otherwise 0.</summary>
    public int FixedSize => Kind switch
    {
        StoredKind.Bool or StoredKind.SByte or StoredKind.Byte => 1,
        StoredKind.Int16 or StoredKind.UInt16 => 2,
        StoredKind.Int32 or StoredKind.UInt32 or StoredKind.Single => 4,
        StoredKind.Int64 or StoredKind.UInt64 or StoredKind.Double => 8,
        _ => 0,
    };

    public static SavedShape Read(ByteReader input, SavedLayout[] layouts, int depth = 0) =>
        input.ReadImage<StoredKind>() switch
        {
            StoredKind.Struct => new(StoredKind.Struct, Layout: layouts[input.ReadIndex(layouts.Length)]),
            StoredKind.Sequence when depth < StoredType.MaxDepth =>
                new(StoredKind.Sequence, Read(input, layouts, depth + 1)),
            var kind when kind != StoredKind.Sequence && Enum.IsDefined(kind) => new(kind),
            _ => throw new InvalidDataException("a field is of an unknown kind"),
        };

    public void Write(ByteWriter output)
    {
        output.WriteImage(Kind);
        Element?.Write(output);
        if (Layout is not null)
            output.WriteNumber(Layout.Index);
    }
}
