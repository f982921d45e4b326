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
    private static bool s_loadedAny;

    /// <summary>Raised when a scene's objects have been created and enabled, before they start.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Gives the scene that was active, if there was one, and the one that is now.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    public static IReadOnlyList<Scene> Scenes => s_scenes;

    /// <summary>Where new objects go: the oldest loaded scene, or before the first load an unnamed one.</summary>
    public static Scene ActiveScene => s_scenes is [var oldest, ..] ? oldest : Open("");

    /// <summary>Holds the objects that survive loads.</summary>
    public static Scene PersistentScene { get; } = new("Persistent");

    /// <summary>Makes a scene of detached roots. All are in place before the first callback runs.</summary>
    public static Scene Load(string name, IEnumerable<SceneObject> roots, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var previous = s_scenes.FirstOrDefault();
        Scene[] leaving = mode == SceneLoadMode.Single ? [.. s_scenes] : [];

        // Opened first, to take in whatever is made by those who hear that the others have gone.
        var scene = Open(name);
        Close(leaving);
        if (scene.IsLoaded)
            Populate(scene, roots);

        // A callback has loaded another scene in its place, and that load has been announced.
        if (!scene.IsLoaded)
            return scene;

        if (ActiveScene != previous)
            ActiveSceneChanged.Raise(previous, ActiveScene);
        SceneLoaded.Raise(scene, mode);

        if (!s_loadedAny)
        {
            s_loadedAny = true;
            StartupHookAttribute.RunAll(StartupMoment.FirstSceneLoaded);
        }

        return scene;
    }

    /// <summary>The first active object of this name, or at the end of a path such as "Root/Child".</summary>
    public static SceneObject? Find(string path)
    {
        string[] parts = path.Split('/', 2);
        return FindComponents<Transform>()
            .Where(candidate => candidate.Name == parts[0])
            .Select(start => (parts.Length == 1 ? start : start.Find(parts[1]))?.SceneObject)
            .FirstOrDefault(found => found is { IsActive: true });
    }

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
        do
        {
            Close([.. s_scenes]);
            PersistentScene.DestroyRoots();
            (SceneLoaded, SceneUnloaded, ActiveSceneChanged) = (null, null, null);
        }
        while (s_scenes.Count > 0);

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

    // The active scene goes last, so what the destroy callbacks make goes with it.
    private static void Close(Scene[] scenes)
    {
        foreach (var scene in scenes.Reverse())
        {
            scene.Close();
            if (s_scenes.Remove(scene))
                SceneUnloaded.Raise(scene);
        }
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
}
