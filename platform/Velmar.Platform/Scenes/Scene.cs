namespace Velmar.Platform.Scenes;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; private set; } = true;

    internal Roster<SceneObject> Roots { get; } = new();

    public List<SceneObject> GetRoots()
    {
        var roots = new List<SceneObject>(Roots.Count);
        foreach (var root in Roots)
            roots.Add(root);
        return roots;
    }

    public override string ToString() => Name;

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
