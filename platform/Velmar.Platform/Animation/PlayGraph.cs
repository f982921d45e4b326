namespace Velmar.Platform.Animation;

/// <summary>
/// Nodes that feed one another and end in outputs. While it plays, the frame runs it between the updates and the late
/// updates. It lasts until it is destroyed or the host shuts down.
/// </summary>
public sealed class PlayGraph : HostObject
{
    private static readonly Roster<PlayGraph> s_playing = new();

    private readonly List<GraphNode> _nodes = [];
    private readonly List<GraphOutput> _outputs = [];

    public GraphNode AddNode(NodeBehaviour behaviour, int inputCount = 0)
    {
        ThrowIfDestroyed();
        _nodes.Add(new GraphNode(this, behaviour, inputCount));
        return _nodes[^1];
    }

    public GraphOutput AddOutput(string name)
    {
        ThrowIfDestroyed();
        _outputs.Add(new GraphOutput(name));
        return _outputs[^1];
    }

    /// <summary>
    /// False if a port is missing or taken, a node is another graph's, or the link would close a circle.
    /// </summary>
    public bool Connect(GraphNode source, int outputPort, GraphNode destination, int inputPort) =>
        source.Graph == this && destination.Graph == this && outputPort == 0 && destination.TryTake(source, inputPort);

    public void Play()
    {
        ThrowIfDestroyed();
        s_playing.Add(this);
    }

    internal static void RunAll()
    {
        foreach (var graph in s_playing)
            graph.Run();
    }

    internal static void DestroyAll()
    {
        foreach (var graph in s_playing)
            graph.DestroyNow();
    }

    protected override void OnDestroy()
    {
        s_playing.Remove(this);
        foreach (var node in _nodes)
            node.Behaviour = null;
        _nodes.Clear();
        _outputs.Clear();
    }

    private void Run()
    {
        try
        {
            for (int i = 0; i < _outputs.Count; i++)
                _outputs[i].Source?.Process(_outputs[i].Subject);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
