namespace Velmar.Content.Scenes;

internal static class CrowdScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.Add("Camera");
    }
}
