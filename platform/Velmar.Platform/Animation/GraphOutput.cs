namespace Velmar.Platform.Animation;

/// <summary>Where a <see cref="PlayGraph"/> ends: it names the thing that the nodes leading to it act on.</summary>
public sealed class GraphOutput
{
    internal GraphOutput(string name) => Name = name;

    public string Name { get; }

    public object? Subject { get; set; }

    public GraphNode? Source { get; set; }
}
