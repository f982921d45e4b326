namespace Velmar.Platform.Animation;

/// <summary>What a node of a <see cref="PlayGraph"/> does.</summary>
public abstract class NodeBehaviour
{
    /// <summary>Runs each frame, after the node's inputs, for every output that the node leads to.</summary>
    /// <param name="subject">That output's <see cref="GraphOutput.Subject"/>.</param>
    protected internal virtual void OnProcess(object? subject)
    {
    }
}
