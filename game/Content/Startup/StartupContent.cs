using Procedure;
using Velmar.Content.Interface;
using Velmar.Platform.Framework;

namespace Velmar.Content.Startup;

/// <summary>The first scene and the settings that lead from it to the main logic. All of it is installed.</summary>
internal static class StartupContent
{
    public const string FirstScene = "startup";

    public static string ApplicationVersion => typeof(GameEntry).Assembly.GetName().Version!.ToString(3);

    /// <param name="publicKey">The installed game will run only what was signed for this key.</param>
    public static void AddTo(ContentBuilder content, string publicKey)
    {
        content.Package
            .Add("BuildVersion", new TextAsset(ApplicationVersion))
            .Add(ProcedureSettings.Location, Procedures())
            .Add(UpdateSettings.Location, Updates())
            .Add(ResourceSettings.Location, new ResourceSettings { PublicKey = publicKey })
            .Add(CrashReportSettings.Location, new CrashReportSettings());
        content.AddScene(FirstScene, BuildFirstScene, content.Package);
    }

    /// <summary>Puts the main logic in a bundle of its own, so that an update of the code alone stays small.</summary>
    public static void AddMainLogic(ContentBuilder content, string version)
    {
        var settings = Updates();
        byte[] assembly = File.ReadAllBytes(typeof(GameApp).Assembly.Location);
        content.Bundle("logic", "PRELOAD")
            .Add(settings.AddressOf(settings.MainLogicAssembly), new TextAsset(assembly))
            .Add(GameApp.VersionPath, new TextAsset(version));
    }

    private static void BuildFirstScene(SceneBuilder scene)
    {
        scene.Add("GameEntry").AddComponent<GameEntry>();
        scene.Add(LauncherContent.CreateRoot());
    }

    private static ProcedureSettings Procedures() => new()
    {
        Procedures =
        [
            .. from type in typeof(ProcedureBase).Assembly.GetTypes()
               where type.IsSubclassOf(typeof(ProcedureBase))
               select type.FullName!,
        ],
        Entrance = typeof(ProcedureLaunch).FullName!,
    };

    private static UpdateSettings Updates()
    {
        string logic = Path.GetFileName(typeof(GameApp).Assembly.Location);
        return new UpdateSettings
        {
            Style = UpdateStyle.Optional,
            Notice = UpdateNotice.Notice,
            HotUpdateAssemblies = [logic],
            MainLogicAssembly = logic,
        };
    }
}
