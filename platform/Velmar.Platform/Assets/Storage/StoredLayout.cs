using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmar.Platform.Assets.Storage;

internal sealed record StoredField(string Name, FieldInfo Info, StoredType Type);

/// <summary>
/// The stored fields of a class or struct, base class first: the one model behind saving, loading and instantiating.
/// </summary>
/// <remarks>
/// A field is stored when it is public or marked <see cref="StoredAttribute"/>, and not marked
/// <see cref="NotStoredAttribute"/>. A struct is a value, so its automatic properties count too, as do all its fields
/// if it holds nothing but numbers. A public field of a type that cannot be stored (a dictionary, a delegate, an
/// interface, anything disposable) keeps what the constructor gave it.
/// </remarks>
internal sealed class StoredLayout
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredLayout> s_layouts = new();

    private readonly bool _holdsOnlyNumbers;

    private StoredLayout(Type type)
    {
        Type = type;
        _holdsOnlyNumbers = HoldsOnlyNumbers(type);
        IsWholeValue = _holdsOnlyNumbers && !LeavesAnyOut(type);
    }

    public Type Type { get; }

    /// <summary>Whether this is a struct of nothing but numbers, all of them stored.</summary>
    public bool IsWholeValue { get; }

    // Found on first use, because a type may hold a list of itself.
    public StoredField[] Fields => field ??= FindFields();

    private ConstructorInvoker Constructor => field ??= ConstructorInvoker.Create(
        Type.GetConstructor(Declared, Type.EmptyTypes)
        ?? throw new NotSupportedException($"{Type} cannot be stored: it has no constructor without parameters."));

    public static StoredLayout Of(Type type) => s_layouts.GetOrAdd(type, static type => new StoredLayout(type));

    public object Create() => Constructor.Invoke();

    /// <summary>Lets saving fail at once on what loading could not create.</summary>
    public void RequireConstructor() => _ = Constructor;

    public NotSupportedException NestedWithoutEnd() =>
        new($"{Type} cannot be stored: it is nested over {StoredType.MaxDepth} deep, so it probably holds itself.");

    private static bool HoldsOnlyNumbers(Type type) => type.IsPrimitive
        ? type != typeof(nint) && type != typeof(nuint)
        : type.IsValueType && Nullable.GetUnderlyingType(type) is null
            && type.GetFields(Declared).All(field => HoldsOnlyNumbers(field.FieldType));

    private static bool LeavesAnyOut(Type type) =>
        !type.IsPrimitive && type.GetFields(Declared).Any(field => IsLeftOut(field) || LeavesAnyOut(field.FieldType));

    private static bool IsLeftOut(FieldInfo field) => field.IsDefined(typeof(NotStoredAttribute));

    private static IEnumerable<FieldInfo> InstanceFields(Type? type) => type is null
        ? []
        : InstanceFields(type.BaseType).Concat(type.GetFields(Declared).OrderBy(field => field.MetadataToken));

    private StoredField[] FindFields()
    {
        var fields = new List<StoredField>();
        foreach (var info in InstanceFields(Type))
        {
            bool isMarked = info.IsDefined(typeof(StoredAttribute));
            if (IsLeftOut(info) || !(isMarked || IsStoredUnmarked(info)))
                continue;
            if (StoredType.Of(info.FieldType) is { } stored)
                fields.Add(new StoredField(UniqueName(info, fields), info, stored));
            else if (isMarked)
                throw new NotSupportedException($"{Type}.{info.Name} cannot be stored: it is a {info.FieldType}.");
        }

        return [.. fields];
    }

    private bool IsStoredUnmarked(FieldInfo field) =>
        field.IsPublic || _holdsOnlyNumbers || (Type.IsValueType && field.IsDefined(typeof(CompilerGeneratedAttribute)));

    private static string UniqueName(FieldInfo info, List<StoredField> earlier)
    {
        // The field behind an automatic property is called "<Name>k__BackingField".
        string name = info.Name[0] == '<' ? info.Name[1..info.Name.IndexOf('>')] : info.Name;
        return earlier.Exists(field => field.Name == name) ? $"{info.DeclaringType!.Name}.{name}" : name;
    }
}
