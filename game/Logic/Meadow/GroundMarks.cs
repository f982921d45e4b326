using Velmar.DeferredDecals;

namespace Velmar.Logic.Meadow;

/// <summary>Shows on the ground how far the character's attack reaches, and where its fires have burnt.</summary>
public sealed class GroundMarks : Component
{
    private const float ReachSeconds = 1.4f;
    private const float ScorchHeight = 2;

    /// <summary>On an object of its own, which is switched on while it shows.</summary>
    public DeferredDecalFanShape Reach = null!;
    public DeferredDecalEmitter Scorches = null!;

    private float _reachLeft;

    protected override void OnCreate()
    {
        GetComponent<Wanderer>()!.AttackBegan += ShowReach;
        GetComponent<GrassSkills>()!.Burnt += Scorch;
    }

    protected override void OnStart()
    {
        KeepOffBoots();
        FillPool(GetComponent<DeferredDecalRayCollisionEmitter>()!);
    }

    protected override void OnLateUpdate()
    {
        if (_reachLeft <= 0)
            return;

        _reachLeft -= Clock.Delta;
        Reach.SceneObject.SetActive(_reachLeft > 0);
        Reach.color.A = Scalar.Saturate(2 * _reachLeft / ReachSeconds);
        Reach.DoUpdate();
    }

    // Every footprint is made while the scene loads, so that running makes none.
    private static void FillPool(DeferredDecalEmitter emitter)
    {
        var decals = new DeferredDecal?[emitter.pool.limit];
        for (int i = 0; i < decals.Length; i++)
            decals[i] = emitter.pool.Request(emitter.defaultEmitDecal, includingBehaviours: false);
        foreach (var decal in decals)
            decal?.Destroy();
    }

    // The fan and the blob shadow make their own decals, which know nothing of the character's masking.
    private void KeepOffBoots()
    {
        Reach.CreateDecal();
        GetComponent<DeferredDecalShadow>()?.CreateDecal();
        foreach (var decal in SceneObject.GetComponentsInChildren<DeferredDecal>(includeInactive: true))
        {
            decal.masking1 = true;
            decal.UpdateProperties(clear: false);
        }
    }

    private void ShowReach() => _reachLeft = ReachSeconds;

    private void Scorch(Vector3 center, float radius)
    {
        var rotation = Quaternion.Euler(90, SharedRandom.Range(0, 360f), 0);
        Scorches.EmitDefault(center, rotation, target: null)?.Transform.LocalScale =
            new Vector3(2 * radius, 2 * radius, ScorchHeight);
    }
}
