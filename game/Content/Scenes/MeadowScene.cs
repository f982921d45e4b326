using Velmar.Content.Staging;

namespace Velmar.Content.Scenes;

internal static class MeadowScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.AddCamera(Pipelines.Meadow(), position: new Vector3(2, 4, -13), target: Vector3.Up);
        scene.AddDaylight();
        scene.AddFloor(side: 1000, Palette.Grass);
        StandingStones.AddTo(scene, centre: Vector2.Zero, heightAt: _ => 0);
    }
}
