namespace Velmar.DeferredDecals;

/// <summary>Hands back the decal beside it once no camera has seen it for a while.</summary>
public sealed class DeferredDecalCullingAffector : Component
{
    /// <summary>In seconds.</summary>
    public float cullTime = 4;

    /// <summary>The seconds between two looks.</summary>
    public float updateRate = 0.05f;

    private DeferredDecal? _decal;
    private bool _executing;

    // A pool's copy comes with every field of its prototype, whose own routine may be running.
    protected override void OnCreate() => (_decal, _executing) = (GetComponent<DeferredDecal>(), false);

    protected override void OnEnable()
    {
        if (!_executing)
            StartRoutine(Cull());
    }

    protected override void OnDisable()
    {
        StopRoutines();
        _executing = false;
    }

    private IEnumerator<Wait> Cull()
    {
        _executing = true;
        for (float unseen = 0; unseen < cullTime;)
        {
            unseen = _decal?.meshRenderer is { IsVisible: true } ? 0 : unseen + updateRate;
            yield return Wait.Seconds(updateRate);
        }

        _executing = false;
        if (_decal.Exists())
            _decal.Destroy();
    }
}
