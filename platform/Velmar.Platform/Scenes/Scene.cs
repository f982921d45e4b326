namespace Velmar.Platform.Scenes;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly Roster<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; private set; } = true;

    internal Roster<SceneObject> Roots => _roots;

    public List<SceneObject> GetRoots()
    {
        var roots = new List<SceneObject>(_roots.Count);
        foreach (var root in _roots)
            roots.Add(root);
        return roots;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root)
    {
        if (!IsLoaded)
            throw new InvalidOperationException($"The scene \"{Name}\" has been unloaded.");

        _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void DestroyRoots()
    {
        // A destroy callback may make new objects; those go in the next round.
        while (GetRoots().FindAll(static root => !root.IsDying) is { Count: > 0 } doomed)
            doomed.ForEach(static root => root.DestroyNow());
    }

    internal void Close()
    {
        DestroyRoots();
        IsLoaded = false;
    }
}
