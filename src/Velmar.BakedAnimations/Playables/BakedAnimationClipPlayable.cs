/*
 * Wraps a graph node so that callers can play, pause and cross-fade its clip without touching the
 * behaviour. The struct holds just the node reference, so copies of a handle control the same
 * node.
 */
namespace Velmar.Engine.Playables;

/// <summary>A handle to a node with a <see cref="BakedAnimationClipPlayableBehaviour"/>.</summary>
public readonly struct BakedAnimationClipPlayable
{
    private readonly GraphNode _script;

    private BakedAnimationClipPlayable(GraphNode script) => _script = script;

    public GraphNode script => _script;

    public static implicit operator GraphNode(BakedAnimationClipPlayable playable) => playable._script;

    /// <summary>
    /// No renderer is needed yet: the name is stored with its hash, and the clip's index is looked
    /// up once the node processes a renderer.
    /// </summary>
    public static BakedAnimationClipPlayable Create(PlayGraph graph, string? clipName) =>
        new(graph.AddNode(new BakedAnimationClipPlayableBehaviour { clipName = clipName }));

    public void Play() => _script.SetPaused(false);

    public void Pause() => _script.SetPaused(true);

    /// <inheritdoc cref="BakedAnimationClipPlayableBehaviour.CrossFade"/>
    public void CrossFade(string? clipName, float time, string? nextclipname = null) =>
        (_script?.Behaviour as BakedAnimationClipPlayableBehaviour)?.CrossFade(clipName, time, nextclipname);
}
