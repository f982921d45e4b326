/*
 * Starts in the gallery and goes twice round the scenes by function key, counting the components
 * left after each lap.
 */
namespace Velmar.Game.Tests;

public sealed class SceneTests
{
    [Fact]
    public void The_function_keys_open_each_scene_and_going_round_again_leaves_nothing_behind()
    {
        using var host = RunningGame.Start(GameScenes.Gallery);
        Assert.Equal("gallery", World.ActiveScene.Name);

        (Key, string)[] keys = [(Key.F1, "meadow"), (Key.F2, "crowd"), (Key.F3, "gallery"), (Key.F4, "effects")];

        int GoRound()
        {
            foreach (var (key, scene) in keys)
            {
                host.Press(key);
                host.Run(3);
                Assert.Equal(scene, Assert.Single(World.Scenes).Name);
                Assert.NotNull(Camera.Main);
            }

            return World.FindComponents<Component>(includeInactive: true).Count;
        }

        // The first lap sets the baseline, so what is loaded once and kept does not count as left
        // behind.
        Assert.Equal(GoRound(), GoRound());
    }
}
