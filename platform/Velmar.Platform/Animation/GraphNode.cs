namespace Velmar.Platform.Animation;

/// <summary>A behaviour's place in a <see cref="PlayGraph"/>, with weighted inputs and a single output port.</summary>
public sealed class GraphNode
{
    private readonly (GraphNode? Source, float Weight)[] _inputs;

    internal GraphNode(PlayGraph graph, NodeBehaviour behaviour, int inputCount)
    {
        (Graph, Behaviour) = (graph, behaviour);
        _inputs = new (GraphNode?, float)[inputCount];
        _inputs.AsSpan().Fill((null, 1));
    }

    public PlayGraph Graph { get; }

    /// <summary>Null once the graph has been destroyed.</summary>
    public NodeBehaviour? Behaviour { get; internal set; }

    /// <summary>A paused node still runs, so that it can hold its subject still. Its inputs do not.</summary>
    public bool IsPaused { get; set; }

    public int InputCount => _inputs.Length;

    /// <summary>Weights start at 1. An input of weight 0 has no say, and so does not run.</summary>
    public void SetInputWeight(int port, float weight) => _inputs[port].Weight = weight;

    internal bool TryTake(GraphNode source, int port)
    {
        if ((uint)port >= InputCount || _inputs[port].Source is not null || source.DependsOn(this))
            return false;

        _inputs[port].Source = source;
        return true;
    }

    internal void Process(object? subject)
    {
        foreach (var (source, weight) in _inputs)
        {
            if (!IsPaused && weight != 0)
                source?.Process(subject);
        }

        Behaviour?.OnProcess(subject);
    }

    private bool DependsOn(GraphNode other) =>
        this == other || _inputs.Any(input => input.Source?.DependsOn(other) == true);
}
