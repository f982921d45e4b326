using Velmar.Engine.BakedAnimations;

namespace Velmar.Engine.Playables;

/// <summary>Plays a clip, and keeps it running even if the renderer is paused from outside the graph.</summary>
public sealed class BakedAnimationStateMachinePlayableBehaviour : BakedAnimationPlayableBehaviour
{
    public void CrossFade(string? clipName, float duration) => BeginCrossFade(clipName, duration);

    protected override void OnPlaying(InstancedAnimationRenderer renderer)
    {
        if (renderer.paused)
            renderer.Resume();
    }
}
