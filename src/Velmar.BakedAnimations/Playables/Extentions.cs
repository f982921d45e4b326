/*
 * Helpers that connect nodes, attach one to a renderer, and keep a node's pause flag in step with
 * its behaviour's state.
 */
using Velmar.Engine.BakedAnimations;

namespace Velmar.Engine.Playables;

public static class Extentions
{
    /// <inheritdoc cref="PlayGraph.Connect"/>
    public static bool Connect(
        PlayGraph graph, GraphNode source, int sourceOutputPort, GraphNode destination, int destinationInputPort) =>
        graph.Connect(source, sourceOutputPort, destination, destinationInputPort);

    /// <summary>Leads the node to a new output for the renderer, and plays its graph.</summary>
    internal static void PlayOn(this GraphNode source, InstancedAnimationRenderer? renderer)
    {
        // Each call adds another output to the graph, even for the same renderer.
        BakedAnimationPlayableOutput.Create(source.Graph, "Baked Animation", renderer).SetSourcePlayable(source);
        source.Graph.Play();
    }

    internal static void SetPaused(this GraphNode node, bool paused)
    {
        // The flag belongs to the node, while the behaviour's state is what makes it pause the
        // renderer. A mixer's behaviour is of another type, so it gets the flag alone.
        node.IsPaused = paused;
        var behaviour = node.Behaviour as BakedAnimationPlayableBehaviour;
        if (paused)
            behaviour?.Pause();
        else
            behaviour?.Play();
    }
}
