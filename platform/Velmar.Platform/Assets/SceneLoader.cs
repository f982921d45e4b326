namespace Velmar.Platform.Assets;

/// <summary>Loads saved scenes by name.</summary>
public static class SceneLoader
{
    /// <summary>Raised with a scene's name before any of its callbacks run.</summary>
    public static event Action<string>? Loading;

    public static string PathOf(string sceneName) => "Scenes/" + sceneName;

    /// <summary>Loads the scene before returning. One that is missing or damaged leaves the world as it was.</summary>
    public static Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var roots = AssetStore.Require<SavedScene>(PathOf(name)).CopyRoots();
        Loading.Raise(name);
        return World.Load(name, roots, mode);
    }

    /// <summary>
    /// Loads a scene that nobody returns to. The assets saved inside it go when it does, so an object that is kept
    /// across loads must not use them.
    /// </summary>
    public static void LoadOnce(string name)
    {
        var scene = Load(name);
        World.SceneUnloaded += OnUnloaded;

        void OnUnloaded(Scene unloaded)
        {
            if (unloaded != scene)
                return;

            World.SceneUnloaded -= OnUnloaded;
            AssetStore.Unload(PathOf(name));
        }
    }

    internal static void ForgetListeners() => Loading = null;
}
