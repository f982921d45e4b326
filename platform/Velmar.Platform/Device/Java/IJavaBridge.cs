namespace Velmar.Platform.Device;

/// <summary>
/// The way to the application's Java classes. Texts, numbers and byte arrays cross as .NET values, any other object as
/// an <see cref="IJavaObject"/>, and every failure as a <see cref="JavaException"/>. Main thread only.
/// </summary>
public interface IJavaBridge
{
    /// <summary>The class that runs the host. Its static field "currentActivity" holds the activity.</summary>
    IJavaClass PlayerClass { get; }

    /// <param name="name">The full name, with dots.</param>
    IJavaClass FindClass(string name);
}

public interface IJavaClass
{
    IJavaObject New(params object?[] arguments);

    T GetStaticField<T>(string name);

    /// <param name="signature">The method's descriptor, such as "(Ljava/lang/String;)[B".</param>
    JavaMethod GetMethod(string name, string signature);
}

public interface IJavaObject
{
    /// <summary>Looks the method up and calls it. One without a result gives null.</summary>
    T Call<T>(string method, params object?[] arguments);

    T Call<T>(JavaMethod method, params object?[] arguments);
}

/// <summary>A method that has been looked up. Only the bridge that found it knows what the handle is.</summary>
public readonly record struct JavaMethod(object Handle);
