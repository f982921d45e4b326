/*
 * Fires a volley on start, then at most one decal a frame, while the object turns towards the next
 * spot. Shots follow _aim, not the turning object's rotation, so they hit the chosen spot even
 * mid-turn. Fire picks the next aim itself, so only the first shot needs TakeAim beforehand.
 */
using Velmar.DeferredDecals;

namespace Velmar.Logic.Gallery;

/// <summary>Aims its object at one random point of a level square after another, and fires a decal at each.</summary>
public sealed class PaintGun : Component
{
    private const float Interval = 0.4f;
    private const float Range = 10;
    private const int ShotsAtStart = 12;

    public DeferredDecalRayCastEmitter Emitter = null!;
    public Vector3 TargetCenter;
    public float TargetSide;

    private Quaternion _aim;
    private float _untilShot = Interval;

    protected override void OnStart()
    {
        TakeAim();
        for (int i = 0; i < ShotsAtStart; i++)
            Fire();
    }

    protected override void OnUpdate()
    {
        // A 0.04 s frame covers 0.3 of the remaining turn; the clamp stops long frames
        // overshooting.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _aim, Scalar.Saturate(3 * Clock.Delta / Interval));
        _untilShot -= Clock.Delta;
        if (_untilShot <= 0)
            Fire();
    }

    private void Fire()
    {
        Emitter.Emit(new Ray(Transform.Position, _aim * Vector3.Forward), Range, up: SharedRandom.OnUnitSphere);
        // Restarts in full, so time overrun is dropped rather than caught up.
        _untilShot = Interval;
        TakeAim();
    }

    private void TakeAim()
    {
        var spot = new Vector3(SharedRandom.Value - 0.5f, 0, SharedRandom.Value - 0.5f);
        _aim = Quaternion.LookRotation(TargetCenter + spot * TargetSide - Transform.Position);
    }
}
