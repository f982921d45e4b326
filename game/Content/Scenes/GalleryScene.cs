namespace Velmar.Content.Scenes;

internal static class GalleryScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.Add("Camera");
    }
}
