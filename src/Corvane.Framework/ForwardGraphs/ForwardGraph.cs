namespace Corvane.Framework.ForwardGraphs;

/// <summary>A step of a <see cref="ForwardGraph"/>, which decides which of the nodes below it run.</summary>
public interface IForwardNode
{
    void Execute();
}

/// <summary>A graph that is walked depth first from one node. A node runs once for each parent that runs it.</summary>
public class ForwardGraph(ForwardNode startNode)
{
    public ForwardNode StartNode => startNode;

    public virtual void Execute() => startNode.Execute();
}

/// <summary>Walks the connections of a port.</summary>
public static class ForwardGraphHelpers
{
    public static void ExecuteAll(this IEnumerable<IForwardNode> port) =>
        port.IterateOverOutputs(node => node.Execute());

    /// <summary>
    /// Hands each node connected to the port to the action, in the order of the connections. The ports hold forward
    /// nodes only, so no other kind of node can be met on the way.
    /// </summary>
    public static void IterateOverOutputs(this IEnumerable<IForwardNode> port, Action<IForwardNode> action)
    {
        // A copy, so that an action that connects or disconnects nodes does not disturb the walk.
        foreach (var node in port.ToArray())
            action(node);
    }
}
