/*
 * Gathers shaders, launcher panels, the HUD, figure animation and four scenes into one
 * ContentBuilder, which Generate returns for the caller to write out or extend.
 */
using System.Text;
using Velmar.Content.Crowds;
using Velmar.Content.Interface;
using Velmar.Content.Scenes;
using Velmar.Logic;

namespace Velmar.Content;

/// <summary>Everything that the game ships, but for what depends on a release's version or key.</summary>
internal static class GameContent
{
    public static ContentBuilder Generate()
    {
        // Static state, set before anything else; the shaders are read from a folder beside the
        // running program.
        ShaderLibrary.Source = new FolderShaderSource(Path.Combine(AppContext.BaseDirectory, "Shaders"));
        var content = new ContentBuilder();
        AddShaders(content, ShaderLibrary.Source);
        LauncherContent.AddPanels(content.Package);
        HudContent.AddTo(content.World);
        FigureTemplates.AddAnimation(content);

        content.AddScene(GameScenes.Meadow, MeadowScene.Build);
        content.AddScene(GameScenes.Crowd, CrowdScene.Build);
        content.AddScene(GameScenes.Gallery, GalleryScene.Build);
        content.AddScene(GameScenes.Effects, EffectsScene.Build);
        return content;
    }

    private static void AddShaders(ContentBuilder content, IShaderSource shaders)
    {
        // Each listed path must be readable, as a null text would make GetBytes throw. Folder and
        // path are joined with no separator between them.
        foreach (string path in shaders.Paths)
            content.Package.AddFile(PackageShaderSource.Folder + path, Encoding.UTF8.GetBytes(shaders.Read(path)!));
    }
}
