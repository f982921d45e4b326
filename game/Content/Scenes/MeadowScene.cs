namespace Velmar.Content.Scenes;

internal static class MeadowScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.Add("Camera");
    }
}
