using Velmar.Engine.BakedAnimations;

namespace Velmar.Engine.Playables;

/// <summary>
/// A new graph with one node. It has no output and does not play yet, and <c>animator</c> is not used.
/// </summary>
public static class BakedAnimationPlayableUtilities
{
    public static BakedAnimationClipPlayable PlayClip(
        InstancedAnimationRenderer? animator, string? clipName, out PlayGraph graph) =>
        BakedAnimationClipPlayable.Create(graph = new PlayGraph(), clipName);

    public static BakedAnimationMixerPlayable PlayMixer(
        InstancedAnimationRenderer? animator, int inputCount, out PlayGraph graph) =>
        BakedAnimationMixerPlayable.Create(graph = new PlayGraph(), inputCount);
}
