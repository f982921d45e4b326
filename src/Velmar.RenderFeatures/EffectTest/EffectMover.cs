/// <summary>Flies its object straight to a point.</summary>
public sealed class EffectMover : Component
{
    private const float ShortestAimSquared = 0.001f;

    /// <summary>
    /// Copied from the target at launch, so the effect does not follow a target that moves
    /// afterwards.
    /// </summary>
    public Vector3 targetPosition;
    public float speed = 8;
    public bool faceTarget = true;
    public bool destroyOnArrival = true;
    public float stopDistance = 0.2f;

    /// <summary>
    /// Once true it stays true, so an effect that is not destroyed on arrival rests there even if
    /// targetPosition changes.
    /// </summary>
    private bool _arrived;

    protected override void OnStart() => Aim();

    protected override void OnUpdate()
    {
        if (_arrived)
            return;

        Aim();
        var toTarget = targetPosition - Transform.Position;
        float step = speed * Clock.Delta;
        // A target within one step is taken exactly, which prevents overshooting: at speed 8 and a
        // frame of 0.02 s the step is 0.16, so from 0.1 away it lands on the point.
        Transform.Position =
            toTarget.Length() <= step ? targetPosition : Transform.Position + toTarget.Normalized * step;

        _arrived = Vector3.Distance(Transform.Position, targetPosition) <= stopDistance;
        if (_arrived && destroyOnArrival)
            SceneObject.Destroy();
    }

    // The effect stays level unless its target is straight above or below.
    private void Aim()
    {
        var toTarget = targetPosition - Transform.Position;
        if (!faceTarget || toTarget.LengthSquared() <= ShortestAimSquared)
            return;

        var level = toTarget.WithY(0);
        Transform.Rotation = Quaternion.LookRotation(level.LengthSquared() > ShortestAimSquared ? level : toTarget);
    }
}
