namespace Velmar.Engine.Playables;

/// <summary>A handle to a node with a <see cref="BakedAnimationMixerPlayableBehaviour"/>.</summary>
public readonly struct BakedAnimationMixerPlayable
{
    private readonly GraphNode _script;

    private BakedAnimationMixerPlayable(GraphNode script) => _script = script;

    public GraphNode script => _script;

    public static implicit operator GraphNode(BakedAnimationMixerPlayable playable) => playable._script;

    public static BakedAnimationMixerPlayable Create(PlayGraph graph, int inputCount) =>
        new(graph.AddNode(new BakedAnimationMixerPlayableBehaviour(), inputCount));

    /// <summary>Nothing is blended; see <see cref="GraphNode.SetInputWeight"/>.</summary>
    public void SetInputWeight(int port, float weight) => _script.SetInputWeight(port, weight);
}
