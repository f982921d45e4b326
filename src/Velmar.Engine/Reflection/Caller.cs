using System.Reflection;
using static System.Reflection.BindingFlags;

namespace Velmar.Engine.Common;

/// <summary>
/// Fields, properties and methods by name, non-public ones by default. A type or member that is not there raises an
/// error that names it, except where a summary says otherwise.
/// </summary>
public static class Caller
{
    /// <summary>The flags are used as they are, so they must include <see cref="Static"/>.</summary>
    public static object? GetStaticField(Type type, string fieldName, BindingFlags flags = Static | NonPublic) =>
        Field(type, fieldName, flags).GetValue(null);

    public static object? GetStaticField(string typeName, string fieldName, BindingFlags flags = Static | NonPublic) =>
        GetStaticField(Named(typeName), fieldName, flags);

    public static T GetStaticField<T>(Type type, string fieldName, BindingFlags flags = Static | NonPublic) =>
        (T)GetStaticField(type, fieldName, flags)!;

    public static void SetStaticField(Type type, string fieldName, object? value, BindingFlags flags = NonPublic) =>
        Field(type, fieldName, flags | Static).SetValue(null, value);

    public static object? GetField(object obj, string fieldName, BindingFlags flags = NonPublic) =>
        Field(obj.GetType(), fieldName, flags | Instance).GetValue(obj);

    /// <summary>The default value when there is no such field.</summary>
    public static T? GetField<T>(object obj, string fieldName, BindingFlags flags = NonPublic) =>
        obj.GetType().GetField(fieldName, flags | Instance) is { } field ? (T?)field.GetValue(obj) : default;

    /// <summary>Does nothing when there is no such field.</summary>
    public static void SetField(object obj, string fieldName, object? value, BindingFlags flags = NonPublic) =>
        obj.GetType().GetField(fieldName, flags | Instance)?.SetValue(obj, value);

    public static T GetProperty<T>(object obj, string propertyName) =>
        (T)Property(obj.GetType(), propertyName, NonPublic | Instance).GetValue(obj)!;

    public static void SetProperty(object obj, string propertyName, object? value, BindingFlags flags = NonPublic) =>
        Property(obj.GetType(), propertyName, flags | Instance).SetValue(obj, value);

    public static object? GetStaticProperty(Type type, string propertyName, BindingFlags flags = NonPublic) =>
        Property(type, propertyName, flags | Static).GetValue(null);

    public static object? GetStaticProperty(string typeName, string propertyName, BindingFlags flags = NonPublic) =>
        GetStaticProperty(Named(typeName), propertyName, flags);

    public static void SetStaticProperty(
        Type type, string propertyName, object? value, BindingFlags flags = NonPublic) =>
        Property(type, propertyName, flags | Static).SetValue(null, value);

    public static void SetStaticProperty(
        string typeName, string propertyName, object? value, BindingFlags flags = NonPublic) =>
        SetStaticProperty(Named(typeName), propertyName, value, flags);

    /// <summary>Calls the overload that has these parameter types.</summary>
    public static object? Call(object obj, string methodName, BindingFlags flags, Type[] types, object?[] args) =>
        Method(obj.GetType(), methodName, flags, types).Invoke(obj, args);

    /// <summary>Chooses among overloads by the arguments' types, a null argument counting as an object.</summary>
    public static object? Call(object obj, string methodName, BindingFlags flags, params object?[] args)
    {
        MethodInfo method;
        try
        {
            method = Method(obj.GetType(), methodName, flags);
        }
        catch (AmbiguousMatchException)
        {
            method = Method(obj.GetType(), methodName, flags, TypesOf(args));
        }

        return method.Invoke(obj, args);
    }

    /// <summary>Calls a method that has no overloads.</summary>
    public static T Call<T>(object obj, string methodName, BindingFlags flags, params object?[]? args) =>
        (T)Method(obj.GetType(), methodName, flags).Invoke(obj, args)!;

    /// <summary>Chooses among overloads by the arguments' types, if there are any arguments.</summary>
    public static object? StaticCall(Type type, string methodName, BindingFlags flags, params object?[]? args) =>
        Method(type, methodName, flags | Static, args is [_, ..] ? TypesOf(args) : null).Invoke(null, args);

    public static T StaticCall<T>(Type type, string methodName, BindingFlags flags, params object?[]? args) =>
        (T)StaticCall(type, methodName, flags, args)!;

    /// <summary>Calls a non-public method that has no overloads.</summary>
    public static object? StaticCall(string typeName, string methodName, params object?[]? args) =>
        Method(Named(typeName), methodName, NonPublic | Static).Invoke(null, args);

    public static T StaticCall<T>(string typeName, string methodName, params object?[]? args) =>
        (T)StaticCall(typeName, methodName, args)!;

    // Alone, the runtime would look for a plain full name in this assembly, where no caller's types are.
    private static Type Named(string typeName) =>
        Type.GetType(typeName)
        ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(typeName)).FirstOrDefault(t => t is not null)
        ?? throw new TypeLoadException($"No loaded assembly has the type '{typeName}'.");

    private static FieldInfo Field(Type type, string name, BindingFlags flags) =>
        type.GetField(name, flags) ?? throw new MissingFieldException(type.FullName, name);

    private static PropertyInfo Property(Type type, string name, BindingFlags flags) =>
        type.GetProperty(name, flags) ?? throw new MissingMemberException(type.FullName, name);

    private static MethodInfo Method(Type type, string name, BindingFlags flags, Type[]? parameters = null) =>
        (parameters is null ? type.GetMethod(name, flags) : type.GetMethod(name, flags, parameters))
        ?? throw new MissingMethodException(type.FullName, name);

    private static Type[] TypesOf(object?[] args) => Array.ConvertAll(args, arg => arg?.GetType() ?? typeof(object));
}
