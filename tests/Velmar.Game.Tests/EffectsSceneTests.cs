/*
 * Steps through the effect templates of the effects scene and waits in each until its emitters all
 * hold particles. After three seconds' worth of frames or so it collects the movers that came to
 * rest near the first target, and the total is compared with the number of spawn points at the
 * end.
 */
using Velmar.Platform.Particles;

namespace Velmar.Game.Tests;

public sealed class EffectsSceneTests
{
    [Fact]
    public void Every_layer_of_every_effect_plays_and_the_projectiles_reach_their_target()
    {
        using var host = RunningGame.Start(GameScenes.Effects);
        var controller = World.FindComponent<EffectTestController>()!;
        controller.autoPlayInterval = 0;
        var arrivals = new List<EffectMover>();

        foreach (var _ in controller.effectTemplates)
        {
            host.Run();
            var layers = World.FindComponents<ParticleEmitter>();
            Assert.NotEmpty(layers);
            host.RunUntil(() => layers.TrueForAll(layer => !layer.Particles.IsEmpty));

            host.Run(180);
            var target = controller.targetPoints[0]!.Position;
            // A mover counts as arrived within its own stopDistance; one still on its way is left
            // out, and the final count then falls short.
            arrivals.AddRange(World.FindComponents<EffectMover>()
                .Where(mover => Vector3.Distance(mover.Transform.Position, target) <= mover.stopDistance));
            host.Press(Key.Right);
        }

        Assert.Equal(controller.spawnPoints.Length, arrivals.Count);
    }
}
