using Velmar.Logic;
using Velmar.Logic.Interface;

/// <summary>Where the start-up hands over to the main logic. It finds this type and its method by name.</summary>
public static class GameApp
{
    /// <summary>The text asset that publishing stamps into the main logic's bundle.</summary>
    public const string VersionPath = "ContentVersion";

    /// <param name="arguments">One element: the list of the assemblies that were loaded from bundles.</param>
    public static void Entrance(object[] arguments)
    {
        string version = AssetStore.Require<TextAsset>(VersionPath).Text;
        Log.Info($"Content version {version}");

        // Until now reports have named the version that an earlier run stored, which need not be the one that runs.
        CrashReportMgr.UpdateLogVersion(version);

        var game = new SceneObject("Game");
        game.KeepAcrossLoads();
        game.AddComponent<LibraryDuties>();
        game.AddComponent<SceneSwitcher>();
        Hud.Open();

        SceneLoader.Load(Launch.Scene);
    }
}
