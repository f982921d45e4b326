using Velmar.Content.Staging;

namespace Velmar.Content.Scenes;

internal static class GalleryScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.AddCamera(Pipelines.Gallery(), position: new Vector3(0, 5, -12), target: Vector3.Up);
        scene.AddDaylight();
        scene.AddFloor(side: 60, Palette.Stone);
    }
}
