/*
 * Covers values that need no layout of their own: each Write hands one value to the writer and
 * each Read takes it back in the same form. Numbers, bools and text are copied by assignment,
 * while references go through the Copier, AssetWriter or AssetReader, which know the other objects
 * involved.
 */
using System.Runtime.CompilerServices;

namespace Velmar.Platform.Assets.Storage;

/// <summary>A number, character or enumeration.</summary>
internal sealed class NumberType<T>(StoredKind kind) : StoredType(kind) where T : struct
{
    /// <summary>
    /// A size above 0 lets SequenceType write a whole array as one block.
    /// </summary>
    public override int ImageSize => Unsafe.SizeOf<T>();

    public override bool CopiesByAssignment => true;

    public override void Write(object? value, AssetWriter writer) => writer.Output.WriteImage((T)value!);

    public override object Read(SavedShape shape, AssetReader reader) => reader.Input.ReadImage<T>();
}

/// <summary>Never read as an image: a byte other than 0 or 1 would be a bool that equals neither value.</summary>
internal sealed class BoolType() : StoredType(StoredKind.Bool)
{
    public override bool CopiesByAssignment => true;

    public override void Write(object? value, AssetWriter writer) => writer.Output.WriteImage((bool)value!);

    /// <summary>
    /// A damaged byte such as 2 becomes a proper true.
    /// </summary>
    public override object Read(SavedShape shape, AssetReader reader) => reader.Input.ReadImage<byte>() != 0;
}

internal sealed class TextType() : StoredType(StoredKind.Text)
{
    /// <summary>
    /// Strings cannot change, so both owners may share one.
    /// </summary>
    public override bool CopiesByAssignment => true;

    public override void Write(object? value, AssetWriter writer) => writer.Output.WriteText((string?)value);

    public override object? Read(SavedShape shape, AssetReader reader) => reader.Input.ReadOptionalText();
}

/// <summary>A reference to an asset, a scene object or a component.</summary>
internal sealed class ReferenceType(Type declared) : StoredType(StoredKind.Reference)
{
    public override object? Copy(object? value, Copier copier) => copier.Counterpart((HostObject?)value);

    public override void Write(object? value, AssetWriter writer) => writer.WriteReference((HostObject?)value);

    /// <summary>
    /// An entry index says nothing of type, so the target is checked here before it reaches
    /// SetValue. Its own fields may still be blank.
    /// </summary>
    public override object? Read(SavedShape shape, AssetReader reader) => reader.ReadReference() switch
    {
        null => null,
        var target when declared.IsInstanceOfType(target) => target,
        var other => throw new InvalidDataException($"it has a {other.GetType().Name} where a {declared.Name} belongs"),
    };
}
