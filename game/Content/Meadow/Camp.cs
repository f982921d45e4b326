using Velmar.Content.Effects;
using Velmar.Platform.Particles;
using Velmar.Platform.Physics;

namespace Velmar.Content.Meadow;

/// <summary>A camp fire beside the footpath, whose particles thin out as the camera leaves it behind.</summary>
internal static class Camp
{
    public static void AddTo(SceneBuilder scene)
    {
        var fire = scene.Add(EffectTemplates.CampFire(scene.Content).Instantiate());
        fire.Transform.Position = MeadowLand.OnGround(MeadowLand.CampSite);
        fire.Add(new CapsuleCollider { Center = Vector3.Up * 0.5f, Radius = 0.6f, Height = 2 });

        // The template's light is made for dusk, and would bleach the ground by day.
        fire.GetComponentInChildren<Light>(includeInactive: true)!.Intensity /= 3;
        foreach (var emitter in fire.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            // The budget is what the emitter really keeps alive, or a part of it would take nothing away.
            emitter.SceneObject.Add(new ParticleController
            {
                OriginMaxParticles = (int)MathF.Ceiling(emitter.Settings.Rate * emitter.Settings.Lifetime.Max),
                Lod1Distance = 30,
                Lod2Distance = 55,
                CullDistance = 110,
            });
        }
    }
}
