namespace Velmar.Platform.Assets.Storage;

/// <summary>How a value is written. Saved files hold these numbers.</summary>
internal enum StoredKind : byte
{
    Bool,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Text,
    Struct,
    Class,
    Sequence,
    Reference,
}
