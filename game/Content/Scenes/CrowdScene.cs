using Velmar.Content.Staging;

namespace Velmar.Content.Scenes;

internal static class CrowdScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.AddCamera(Pipelines.Crowd(), position: new Vector3(0, 5, -12), target: Vector3.Up);
        scene.AddDaylight();
        scene.AddFloor(side: 200, Palette.Sand);
    }
}
