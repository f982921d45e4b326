/*
 * Puts a controller for five effects into a stone circle, with a wizard who can be walked about.
 * One StoneCircle supplies the land, the wizard, the plinths and the beacon, and the transforms it
 * returns become the points where effects start and where they are aimed.
 */
using Velmar.Content.Effects;
using Velmar.Content.Sky;
using Velmar.Content.Staging;
using Velmar.Logic.Effects;
using Velmar.Logic.Interface;

namespace Velmar.Content.Scenes;

/// <summary>Shows the effects one after another on three plinths, at dusk so that their light can be seen.</summary>
internal static class EffectsScene
{
    /// <summary>
    /// These become the spawn points in this order, from left to right as the camera sees them. The
    /// middle one stands nearest to the camera, at z -1.5.
    /// </summary>
    private static readonly Vector3[] s_plinths = [new(-5, 0, 0), new(0.6f, 0, -1.5f), new(5.4f, 0, 1)];

    public static void Build(SceneBuilder scene)
    {
        var camera = scene.AddCamera(Pipelines.Effects(), position: new Vector3(0, 3, -10), target: Vector3.Up * 2);
        camera.SceneObject.AddComponent<EffectTestPlayerCameraSet>();
        scene.AddSky(hour: 18.2f);

        var circle = new StoneCircle(scene);
        circle.AddLand();
        var wizard = circle.AddWizard(new Vector3(-2.1f, 0, -2.2f));
        wizard.AddComponent<EffectTestCharacterController>();
        wizard.Add(new Tether { Area = Rect.FromMinMax(new Vector2(-4.8f, -3.4f), new Vector2(4.8f, 7)) });
        wizard.Add(new KeyHint { Keys = "WASD", Action = "move" });

        var content = scene.Content;
        // The lists are matched by position: Fireball is the second template, and the second
        // projectile entry is the one that moves to the target. Moving a template means moving its
        // entry too. The plinths are built while this initializer runs, since the spread goes
        // through the whole sequence at once.
        scene.Add("Effects").Add(new EffectTestController
        {
            effectTemplates =
            [
                EffectTemplates.CampFire(content),
                EffectTemplates.Fireball(content),
                EffectTemplates.Fountain(content),
                EffectTemplates.Enchantment(content),
                EffectTemplates.Firework(content),
            ],
            spawnPoints = [.. s_plinths.Select(circle.AddPlinth)],
            targetPoints = [circle.AddBeacon(new Vector3(-2, 0, 7))],

            // The fireballs stay where they land, and so light the beacon.
            projectileConfigs = [new(), new() { moveToTarget = true, speed = 4, destroyOnArrival = false }],
            scaleConfigs = [new() { useCustomScale = true, scale = new Vector3(1.3f) }],
            autoPlayInterval = 6,
        });
    }
}
