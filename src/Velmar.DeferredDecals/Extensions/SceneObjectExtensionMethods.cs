using System.Reflection;

namespace Velmar.DeferredDecals;

/// <summary>Copies scripts, which are the components that the host itself does not define. Main thread only.</summary>
public static class SceneObjectExtensionMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];

    /// <summary>
    /// Adds a copy of a script, or returns null for any other component. On an active object the copy's creation and
    /// enable callbacks run before it has its values.
    /// </summary>
    public static Component? CopyComponentFrom(this SceneObject target, Component component) =>
        IsScript(component.GetType()) ? CopyFrom(target.AddComponent(component.GetType()), component) : null;

    /// <inheritdoc cref="CopyComponentFrom(SceneObject, Component)"/>
    public static T? CopyComponentFrom<T>(this SceneObject target, T component) where T : Component =>
        (T?)CopyComponentFrom(target, (Component)component);

    /// <summary>A shallow copy of every field that scripts declare, stored or not. Null if the types differ.</summary>
    public static T? CopyFrom<T>(this T destination, Component source) where T : Component
    {
        var type = destination.GetType();
        if (type != source.GetType())
            return null;

        if (!s_fields.TryGetValue(type, out var fields))
            s_fields[type] = fields = ScriptFields(type);
        foreach (var field in fields)
            field.SetValue(destination, field.GetValue(source));
        return destination;
    }

    private static bool IsScript(Type type) => type.Assembly != typeof(Component).Assembly;

    private static FieldInfo[] ScriptFields(Type type) =>
        IsScript(type) ? [.. type.GetFields(Declared), .. ScriptFields(type.BaseType!)] : [];
}
