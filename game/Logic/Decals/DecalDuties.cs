using Velmar.DeferredDecals;

namespace Velmar.Logic.Decals;

/// <summary>Does for one scene what the decal library leaves to the main logic, and clears up after it.</summary>
public sealed class DecalDuties : Component
{
    /// <summary>The layers of the first masking, which decals can keep off.</summary>
    public LayerMask CleanLayers;

    /// <summary>The first is the default pool.</summary>
    public DeferredDecalSettings.PoolSetting[] Pools = [new("Default", existing: null)];

    private int _numberedFrame = -1;

    protected override void OnEnable()
    {
        var settings = DeferredDecalManager.singleton.settings;
        settings.maskings = [new("Clean", CleanLayers)];
        settings.poolSettings = Pools;
        Camera.PreRender += Renumber;
    }

    protected override void OnLateUpdate() => DeferredDecalShadowManager.singleton.DoUpdate(Clock.Delta);

    protected override void OnDisable() => Camera.PreRender -= Renumber;

    // The manager would outlive the scene, and leave its pooled decals lying about in the next.
    protected override void OnDestroy() => DeferredDecalManager.singletonNullable?.SceneObject.DestroyNow();

    // At the frame's first render, since decals are placed right through the late update. The last registry keeps its
    // place.
    private void Renumber(Camera camera)
    {
        if (_numberedFrame != Clock.Frame && DeferredDecalManager.singletonNullable is { registries: [.., var last] })
            DeferredDecalManager.singleton.ReorderRegistry(last.material);
        _numberedFrame = Clock.Frame;
    }
}
