namespace Velmar.Content.Scenes;

internal static class EffectsScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.Add("Camera");
    }
}
