/*
 * Takes the height from the clock alone, so hoppers with equal SecondsPerHop keep step.
 */
namespace Velmar.Logic.Gallery;

/// <summary>Bounces its object on its parent's origin.</summary>
public sealed class Hopper : Component
{
    public float Height = 0.7f;
    public float SecondsPerHop = 0.5f;

    protected override void OnUpdate()
    {
        // At phase 0.5 the factor 4 * 0.5 * 0.5 is 1, so Height is the peak.
        float phase = Clock.Time / SecondsPerHop % 1;
        Transform.LocalPosition = Vector3.Up * (4 * Height * phase * (1 - phase));
    }
}
