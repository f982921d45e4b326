using System.Reflection;

namespace Velmar.Platform.Scenes;

public sealed partial class SceneObject
{
    private static readonly Dictionary<(Type Type, string Name), Action<Component, string?>?> s_receivers = [];

    /// <summary>
    /// Calls the method of this name, which takes the text or nothing, on each component that has one. The name may
    /// come from a file, so only methods marked <see cref="MessageAttribute"/> answer. An inactive object hears nothing.
    /// </summary>
    public void Send(string name, string? text = null)
    {
        if (!IsActive)
            return;

        var components = ScratchLists<Component>.Get();
        components.AddRange(_components);
        foreach (var component in components)
        {
            try
            {
                if (component.IsAlive)
                    ReceiverOf(component.GetType(), name)?.Invoke(component, text);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }

        ScratchLists<Component>.Release(components);
    }

    private static Action<Component, string?>? ReceiverOf(Type type, string name) =>
        s_receivers.TryGetValue((type, name), out var known)
            ? known
            : s_receivers[(type, name)] = FindReceiver(type, name);

    private static Action<Component, string?>? FindReceiver(Type? type, string name)
    {
        if (type is null)
            return null;

        const BindingFlags Own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var method = Array.Find(
            type.GetMethods(Own), own => own.Name == name && own.IsDefined(typeof(MessageAttribute)));
        if (method is null)
            return FindReceiver(type.BaseType, name);

        var invoker = MethodInvoker.Create(method);
        return method.GetParameters() is []
            ? (component, _) => invoker.Invoke(component)
            : (component, text) => invoker.Invoke(component, text);
    }
}
