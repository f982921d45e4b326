using Velmar.Content.Interface;
using Velmar.Content.Scenes;
using Velmar.Logic;

namespace Velmar.Content;

/// <summary>Everything that the game ships, but for what depends on a release's version or key.</summary>
internal static class GameContent
{
    public static ContentBuilder Generate()
    {
        var content = new ContentBuilder();
        AddShaders(content);
        LauncherContent.AddPanels(content.Package);
        HudContent.AddTo(content.World);

        content.AddScene(GameScenes.Meadow, MeadowScene.Build);
        content.AddScene(GameScenes.Crowd, CrowdScene.Build);
        content.AddScene(GameScenes.Gallery, GalleryScene.Build);
        content.AddScene(GameScenes.Effects, EffectsScene.Build);
        return content;
    }

    private static void AddShaders(ContentBuilder content)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Shaders");
        foreach (var file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [])
            content.Package.AddFile($"Shaders/{Path.GetRelativePath(folder, file).Replace('\\', '/')}", File.ReadAllBytes(file));
    }
}
