namespace Velmar.Content.Building;

/// <summary>The objects of a scene that is being put together.</summary>
internal sealed class SceneBuilder(ContentBuilder content)
{
    private readonly List<SceneObject> _objects = [];

    public ContentBuilder Content => content;

    /// <summary>A new root. Its angles are in degrees.</summary>
    public SceneObject Add(string name, Vector3 position = default, Vector3 angles = default)
    {
        var root = Add(SceneObject.CreateDetached(name));
        root.Transform.SetPose(position, Quaternion.Euler(angles));
        return root;
    }

    /// <summary>Takes in an object that was made elsewhere, such as the copy of a template.</summary>
    public SceneObject Add(SceneObject root)
    {
        _objects.Add(root);
        return root;
    }

    /// <summary>The first such component among what has been added so far.</summary>
    public T Find<T>() where T : class =>
        _objects.Select(root => root.GetComponentInChildren<T>(includeInactive: true)).OfType<T>().FirstOrDefault()
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name} yet.");

    public SavedScene Save() => new(_objects.Where(root => root.Transform.Parent is null).Distinct());
}
