/*
 * Wraps a graph output, tying the renderer that is to be animated to the node that drives it; the
 * renderer is stored as the output's untyped subject.
 */
using Velmar.Engine.BakedAnimations;

namespace Velmar.Engine.Playables;

/// <summary>A handle to an output that hands a renderer to its nodes.</summary>
public readonly struct BakedAnimationPlayableOutput
{
    private readonly GraphOutput _script;

    private BakedAnimationPlayableOutput(GraphOutput script) => _script = script;

    public GraphOutput script => _script;

    public InstancedAnimationRenderer? target
    {
        // Null also when the subject is something other than a renderer.
        get => _script.Subject as InstancedAnimationRenderer;
        set => _script.Subject = value;
    }

    public static BakedAnimationPlayableOutput Create(
        PlayGraph graph, string name, InstancedAnimationRenderer? target) =>
        new(graph.AddOutput(name)) { target = target };

    /// <summary>
    /// Replaces the output's source; the renderer stays as it is.
    /// </summary>
    public void SetSourcePlayable(GraphNode? playable) => _script.Source = playable;
}
