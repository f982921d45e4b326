using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Velmar.Platform.Scenes;

public sealed partial class SceneObject
{
    private readonly List<Component> _components;

    /// <summary>
    /// The transform, then the others in the order they were added. Valid until one is added or destroyed.
    /// </summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>On an active object, the creation and enable callbacks have run when this returns.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component that the caller has just constructed, so that its callbacks see its fields set.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (component.SceneObject is not null)
            throw new ArgumentException($"{component} already belongs to an object.", nameof(component));

        component.SceneObject = this;
        _components.Add(component);
        component.Synchronise();
        return component;
    }

    /// <inheritdoc cref="AddComponent{T}()"/>
    public Component AddComponent(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type} cannot be added as a component.", nameof(type));

        return Add((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        (component = GetComponent<T>()) is not null;

    /// <summary>Appends the matching components to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    /// <summary>Searches this object, then its descendants depth first, passing over those switched off.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in Transform.Children)
        {
            var below = child.SceneObject;
            if ((includeInactive || below._activeSelf) && below.GetComponentInChildren<T>(includeInactive) is { } match)
                return match;
        }

        return null;
    }

    /// <summary>Appends the matches of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject._activeSelf)
                child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    internal void Forget(Component component) => _components.Remove(component);
}
