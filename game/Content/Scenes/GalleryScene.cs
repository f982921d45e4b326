/*
 * Lays out the courtyard with its exhibits of reflections, plinths and decals, seen by an orbiting
 * camera with a limited turn. The camera's pipeline takes render features from ReflectionExhibits
 * and PlinthExhibits, so those exhibits and Pipelines.Gallery should be changed together.
 */
using Velmar.Content.Gallery;
using Velmar.Content.Sky;
using Velmar.Content.Staging;
using Velmar.Logic.Cameras;

namespace Velmar.Content.Scenes;

internal static class GalleryScene
{
    public static void Build(SceneBuilder scene)
    {
        var camera = scene.AddCamera(Pipelines.Gallery(), position: new Vector3(0, 9, -19), target: Vector3.Up);
        camera.FieldOfView = 40;
        camera.SceneObject.Add(new OrbitCamera
        {
            Pivot = new Vector3(0, 1.1f, 0),
            Distance = 21,
            Pitch = 22,

            // The exhibits face one way, and the arcade would hide them from behind.
            Limits = { Turn = 70, LowestPitch = 4, Farthest = 1.5f },
        });
        scene.AddSky();
        Courtyard.AddTo(scene);
        ReflectionExhibits.AddTo(scene);
        PlinthExhibits.AddTo(scene);
        DecalExhibits.AddTo(scene);
        scene.AddCompass();
    }
}
