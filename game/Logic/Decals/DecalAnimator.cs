using Velmar.DeferredDecals;

namespace Velmar.Logic.Decals;

/// <summary>
/// Steps the fan or the flip-book beside it. On a prototype, it is copied along to the pooled decals.
/// </summary>
public sealed class DecalAnimator : Component
{
    protected override void OnLateUpdate()
    {
        GetComponent<DeferredDecalFanShape>()?.DoUpdate();
        GetComponent<DeferredDecalAnimatingAffector>()?.DoUpdate();
    }
}
