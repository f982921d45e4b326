namespace Velmar.DeferredDecals;

/// <summary>Gives its object a random size, the same on every axis, when it wakes.</summary>
public sealed class DeferredDecalRandomScalingAffector : Component
{
    public float minSize = 0.5f;
    public float maxSize = 0.8f;

    protected override void OnCreate() => Transform.LocalScale = new Vector3(SharedRandom.Range(minSize, maxSize));
}
