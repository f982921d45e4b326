/*
 * Wraps a graph node whose behaviour plays one clip and resumes a renderer that was paused
 * elsewhere. Like the clip handle, it stores only the node, and pausing goes through the shared
 * SetPaused.
 */
namespace Velmar.Engine.Playables;

/// <summary>A handle to a node with a <see cref="BakedAnimationStateMachinePlayableBehaviour"/>.</summary>
public readonly struct BakedAnimationStateMachinePlayable
{
    private readonly GraphNode _script;

    private BakedAnimationStateMachinePlayable(GraphNode script) => _script = script;

    public GraphNode script => _script;

    public static implicit operator GraphNode(BakedAnimationStateMachinePlayable playable) => playable._script;

    public static BakedAnimationStateMachinePlayable Create(PlayGraph graph, string? clipName) =>
        new(graph.AddNode(new BakedAnimationStateMachinePlayableBehaviour { clipName = clipName }));

    public void Play() => _script.SetPaused(false);

    public void Pause() => _script.SetPaused(true);

    /// <summary>
    /// Only records the request; the fade starts when the node next processes a renderer. A default
    /// handle has no node, and then nothing happens.
    /// </summary>
    public void CrossFade(string? clipName, float time) =>
        (_script?.Behaviour as BakedAnimationStateMachinePlayableBehaviour)?.CrossFade(clipName, time);
}
