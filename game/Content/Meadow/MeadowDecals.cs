using KivoInterface;
using Velmar.Content.Decals;
using Velmar.DeferredDecals;
using Velmar.Logic.Meadow;

namespace Velmar.Content.Meadow;

/// <summary>
/// The marks that the character makes: its shadow, its footprints, its attack's reach and its scorches.
/// </summary>
internal static class MeadowDecals
{
    /// <summary>Two steps, whose prints make up one decal.</summary>
    private const float Stride = 1.6f;

    public static void AddTo(SceneBuilder scene)
    {
        scene.AddDecalDuties();
        var character = scene.Find<Wanderer>().SceneObject;
        character.Add(
            new DeferredDecalShadow { material = DecalArt.BlobShadow(0.65f), scaling = new(1.3f, 1.3f, 0.6f) });
        character.Add(Footprints(scene));
        character.Add(new GroundMarks { Reach = AddReach(character), Scorches = character.Add(Scorches(scene)) });
    }

    // The ray starts a metre up, and half a stride behind so that both prints are.
    private static DeferredDecalRayCollisionEmitter Footprints(SceneBuilder scene) => new()
    {
        emitDecals = [scene.AddPrototype(DecalArt.BootPrints(), new Vector3(0.55f, Stride, 0.4f))],
        pool = scene.AddPool("Footprints", limit: 48),
        condition = CollisionCondition.Constant,
        frequencyDistance = Stride,
        layers = 1 << (int)UserLayer.Layer_Terrain,
        rotationOffset = new Vector3(90, 0, 0),
        positionOffset = new Vector3(0, -Stride / 2, -1),
        castLength = 2,
    };

    private static DeferredDecalEmitter Scorches(SceneBuilder scene) => new()
    {
        emitDecals =
            [scene.AddPrototype(DecalArt.Scorch(), Vector3.One, new DeferredDecalCullingAffector { cullTime = 15 })],
        emitBehaviors = true,
        pool = scene.AddPool("Scorches", limit: 8),
    };

    private static DeferredDecalFanShape AddReach(SceneObject character)
    {
        var holder = new SceneObject("Reach", character.Transform);
        holder.SetActive(false);
        return holder.Add(new DeferredDecalFanShape
        {
            material = DecalArt.Fan(),
            color = Palette.Chalk,
            angle = 190,
            scaling = new Vector3(2 * LivingGrass.SweepRadius, 2 * LivingGrass.SweepRadius, 2.5f),
        });
    }
}
