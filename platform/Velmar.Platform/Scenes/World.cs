namespace Velmar.Platform.Scenes;

public enum SceneLoadMode
{
    /// <summary>The new scene replaces every loaded one and becomes the active scene.</summary>
    Single,
    Additive,
}

/// <summary>The loaded scenes, and searches through them.</summary>
public static class World
{
    private static readonly List<Scene> s_scenes = [];
    private static Scene? s_active;
    private static bool s_loadedAny;

    /// <summary>Raised when a scene's objects have been created and enabled, before they start.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Gives the scene that was active, if there was one, and the one that is now.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    public static IReadOnlyList<Scene> Scenes => s_scenes;

    /// <summary>Where new objects go. Before the first load it is an empty, unnamed scene.</summary>
    public static Scene ActiveScene => s_active ??= Open("");

    /// <summary>Holds the objects that survive loads.</summary>
    public static Scene PersistentScene { get; } = new("Persistent");

    /// <summary>Makes a scene of detached roots. All are in place before the first callback runs.</summary>
    public static Scene Load(string name, IEnumerable<SceneObject> roots, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var previous = s_active;
        if (mode == SceneLoadMode.Single)
            UnloadAll();

        var scene = Open(name);
        s_active ??= scene;
        Populate(scene, roots);

        if (s_active != previous)
            ActiveSceneChanged.Raise(previous, s_active);
        SceneLoaded.Raise(scene, mode);

        if (!s_loadedAny)
        {
            s_loadedAny = true;
            StartupHookAttribute.RunAll(StartupMoment.FirstSceneLoaded);
        }

        return scene;
    }

    /// <summary>Destroys the scene's objects at once.</summary>
    public static void Unload(Scene scene)
    {
        if (!s_scenes.Contains(scene))
            return;

        Close(scene);
        if (s_active is null && s_scenes.Count > 0)
            ActiveSceneChanged.Raise(scene, s_active = s_scenes[0]);
    }

    /// <summary>The first active object of this name, or at the end of a path such as "Root/Child".</summary>
    public static SceneObject? Find(string path)
    {
        string[] parts = path.Split('/', 2);
        return ActiveObjects()
            .Where(candidate => candidate.Name == parts[0])
            .Select(start => parts.Length == 1 ? start : start.Transform.Find(parts[1])?.SceneObject)
            .FirstOrDefault(found => found is { IsActive: true });
    }

    public static SceneObject? FindWithTag(string tag) => ActiveObjects().Find(candidate => candidate.Tag == tag);

    /// <summary>The first such component on an active object. It visits every object, and allocates nothing.</summary>
    public static T? FindComponent<T>() where T : class
    {
        foreach (var scene in s_scenes)
        {
            if (FindComponent<T>(scene) is { } found)
                return found;
        }

        return FindComponent<T>(PersistentScene);
    }

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in s_scenes.Append(PersistentScene).SelectMany(scene => scene.GetRoots()))
        {
            if (includeInactive || root.IsActive)
                root.GetComponentsInChildren(found, includeInactive);
        }

        return found;
    }

    internal static void AnnounceQuit()
    {
        foreach (var component in FindComponents<Component>())
        {
            if (component.IsAlive)
                component.Call(static quitting => quitting.OnQuit());
        }
    }

    internal static void Clear()
    {
        // The destroy callbacks of either side may make objects on the other.
        while (s_scenes.Count > 0 || PersistentScene.Roots.Count > 0)
        {
            UnloadAll();
            PersistentScene.DestroyRoots();
        }

        (SceneLoaded, SceneUnloaded, ActiveSceneChanged) = (null, null, null);
        s_loadedAny = false;
    }

    private static Scene Open(string name)
    {
        var scene = new Scene(name);
        s_scenes.Add(scene);
        return scene;
    }

    private static void Populate(Scene scene, IEnumerable<SceneObject> roots)
    {
        var components = new List<Component>();
        foreach (var root in roots)
        {
            root.EnterQuietly(scene);
            root.MarkActivity(parentActive: true, components);
        }

        foreach (var component in components)
            component.Synchronise();
    }

    private static void UnloadAll()
    {
        while (s_scenes.Count > 0)
            Close(s_scenes[^1]);
    }

    private static void Close(Scene scene)
    {
        scene.Close();
        s_scenes.Remove(scene);
        if (s_active == scene)
            s_active = null;
        SceneUnloaded.Raise(scene);
    }

    private static T? FindComponent<T>(Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
        {
            if (root.IsActive && root.GetComponentInChildren<T>() is { } found)
                return found;
        }

        return null;
    }

    private static List<SceneObject> ActiveObjects() =>
        FindComponents<Transform>().ConvertAll(transform => transform.SceneObject);
}
