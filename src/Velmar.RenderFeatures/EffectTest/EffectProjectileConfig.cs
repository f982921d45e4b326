/// <summary>Whether and how the effect template of the same index flies to its target.</summary>
public sealed class EffectProjectileConfig
{
    public bool moveToTarget;

    /// <summary>Metres a second.</summary>
    public float speed = 8;

    public bool faceTarget = true;
    public bool destroyOnArrival = true;
    public float stopDistance = 0.2f;
}
