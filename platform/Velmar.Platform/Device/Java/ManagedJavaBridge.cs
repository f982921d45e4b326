/*
 * Lets callers written against Java classes run on .NET types through reflection. FindClass wraps
 * a type in a Class, whose New yields an Instance around the created object, and calls on that
 * Instance invoke the type's methods. Construction, field reads and calls all pass through Cross,
 * which translates arguments, results and failures.
 */
using System.Reflection;

namespace Velmar.Platform.Device;

/// <summary>Answers for the application's Java classes with managed ones, whose members have the same names.</summary>
public sealed class ManagedJavaBridge : IJavaBridge
{
    // Ignoring case lets readFileBytes find ReadFileBytes.
    private const BindingFlags Members =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.IgnoreCase;

    public IJavaClass PlayerClass { get; } = new Class(typeof(PlayerActivity));

    public IJavaClass FindClass(string name) => new Class(name switch
    {
        "android.content.IntentFilter" => typeof(BroadcastFilter),
        _ when name == $"{Host.Settings.ApplicationId}.FileUtility" => typeof(FileUtility),
        _ => throw new JavaException($"The application has no class {name}."),
    });

    private static T Cross<T>(Func<object?[], object?> call, object?[] arguments)
    {
        try
        {
            // Wrapped arguments are unwrapped for the managed member, and results other than null,
            // value types, texts and byte arrays are wrapped. The cast sits inside the try, so
            // asking for the wrong T, or for an int when the result is null, also ends as a
            // JavaException.
            object? result = call(Array.ConvertAll(arguments, given => given is Instance held ? held.Target : given));
            return (T)(result is null or ValueType or string or byte[]? result : new Instance(result))!;
        }
        catch (Exception exception)
        {
            // Reflection wraps what the member threw; the inner exception carries the useful
            // message.
            var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
            throw new JavaException(cause.Message, cause);
        }
    }

    private static MethodInfo MethodOf(Type type, string name) =>
        type.GetMethod(name, Members) ?? throw new JavaException($"{type.Name} has no method {name}.");

    /// <summary>
    /// ReadFileBytes, which takes a string and returns a byte array, gives
    /// "(Ljava/lang/String;)[B".
    /// </summary>
    private static string DescriptorOf(MethodInfo method) =>
        $"({string.Concat(method.GetParameters().Select(p => DescriptorOf(p.ParameterType)))})"
        + DescriptorOf(method.ReturnType);

    private static string DescriptorOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => "Z",
        TypeCode.Byte => "B",
        TypeCode.Int32 => "I",
        TypeCode.String => "Ljava/lang/String;",
        _ when type == typeof(void) => "V",
        _ when type.IsArray => "[" + DescriptorOf(type.GetElementType()!),
        _ => "Ljava/lang/Object;",
    };

    private sealed class Class(Type type) : IJavaClass
    {
        public IJavaObject New(params object?[] arguments) =>
            Cross<IJavaObject>(given => Activator.CreateInstance(type, given), arguments);

        /// <summary>
        /// Java's static fields are static properties here. GetValue receives the empty argument
        /// array as its target object, which a static property ignores.
        /// </summary>
        public T GetStaticField<T>(string name) => type.GetProperty(name, Members) is { } property
            ? Cross<T>(property.GetValue, [])
            : throw new JavaException($"{type.Name} has no field {name}.");

        public JavaMethod GetMethod(string name, string signature) =>
            MethodOf(type, name) is var method && DescriptorOf(method) == signature
                ? new JavaMethod(method)
                : throw new JavaException($"{type.Name} has no method {name}{signature}.");
    }

    private sealed record Instance(object Target) : IJavaObject
    {
        public T Call<T>(string method, params object?[] arguments) =>
            Call<T>(new JavaMethod(MethodOf(Target.GetType(), method)), arguments);

        /// <summary>
        /// Invoke ignores the target for a static method, so ReadFileBytes can be called on an
        /// instance too.
        /// </summary>
        public T Call<T>(JavaMethod method, params object?[] arguments) =>
            Cross<T>(given => ((MethodInfo)method.Handle).Invoke(Target, given), arguments);
    }
}
