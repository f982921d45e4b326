namespace Velmar.Platform.Assets;

/// <summary>Loads saved scenes by name.</summary>
public static class SceneLoader
{
    public static string PathOf(string sceneName) => "Scenes/" + sceneName;

    /// <summary>Loads the scene before returning. One that is missing or damaged leaves the world as it was.</summary>
    public static Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        World.Load(name, AssetStore.Require<SavedScene>(PathOf(name)).CopyRoots(), mode);
}
