using System.Collections.Concurrent;

namespace Velmar.Platform.Assets.Storage;

/// <summary>How the values of one field type are copied, written and read.</summary>
internal abstract class StoredType(StoredKind kind)
{
    /// <summary>Plain values are stored by value, so a cycle among them shows as nesting without end.</summary>
    public const int MaxDepth = 64;

    private static readonly ConcurrentDictionary<Type, StoredType?> s_types = new();

    public StoredKind Kind => kind;

    /// <summary>The size of a value whose bytes in memory are exactly its bytes in a file, and otherwise 0.</summary>
    public virtual int ImageSize => 0;

    /// <summary>Whether an assignment is a complete copy.</summary>
    public virtual bool CopiesByAssignment => false;

    /// <summary>Null for a type that is never stored.</summary>
    public static StoredType? Of(Type type) => s_types.GetOrAdd(type, Classify);

    /// <summary>Whether values saved in this shape can still be read as this type.</summary>
    public virtual bool Accepts(SavedShape shape) => shape.Kind == Kind;

    /// <summary>Whether values saved in this shape can be read by copying their bytes.</summary>
    public virtual bool IsImageOf(SavedShape shape) => ImageSize > 0 && shape.Kind == Kind;

    public virtual SavedShape ShapeIn(AssetWriter writer) => new(Kind);

    public virtual object? Copy(object? value, Copier copier) => value;

    public abstract void Write(object? value, AssetWriter writer);

    public abstract object? Read(SavedShape shape, AssetReader reader);

    private static StoredType? Classify(Type type) => type switch
    {
        _ when type == typeof(bool) => new BoolType(),
        _ when type == typeof(string) => new TextType(),
        _ when type.IsAssignableTo(typeof(HostObject)) => new ReferenceType(type),
        _ when type.IsPrimitive || type.IsEnum =>
            NumberKind(type) is { } number ? Make(typeof(NumberType<>), type, number) : null,
        _ when ElementOf(type) is { } element =>
            Of(element) is { } stored ? Make(typeof(SequenceType<>), element, stored, type.IsArray) : null,
        _ when !IsPlainData(type) => null,
        _ when type.IsValueType => Make(typeof(StructType<>), type),
        _ => new ClassType(type),
    };

    private static StoredKind? NumberKind(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => StoredKind.SByte,
        TypeCode.Byte => StoredKind.Byte,
        TypeCode.Int16 => StoredKind.Int16,
        TypeCode.UInt16 or TypeCode.Char => StoredKind.UInt16,
        TypeCode.Int32 => StoredKind.Int32,
        TypeCode.UInt32 => StoredKind.UInt32,
        TypeCode.Int64 => StoredKind.Int64,
        TypeCode.UInt64 => StoredKind.UInt64,
        TypeCode.Single => StoredKind.Single,
        TypeCode.Double => StoredKind.Double,
        _ => null,
    };

    private static Type? ElementOf(Type type) => type switch
    {
        { IsSZArray: true } => type.GetElementType(),
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(List<>) => type.GenericTypeArguments[0],
        _ => null,
    };

    // What is disposable owns something, and the base library's classes keep their state to themselves.
    private static bool IsPlainData(Type type) =>
        type is { IsInterface: false, IsArray: false, IsPointer: false, IsFunctionPointer: false }
        && !type.IsAssignableTo(typeof(IDisposable))
        && !type.IsAssignableTo(typeof(Delegate))
        && Nullable.GetUnderlyingType(type) is null
        && (type.IsValueType || type.Namespace?.Split('.')[0] != nameof(System));

    private static StoredType Make(Type definition, Type argument, params object[] parameters) =>
        (StoredType)Activator.CreateInstance(definition.MakeGenericType(argument), parameters)!;
}
