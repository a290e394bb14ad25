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
    public static void ExecuteAll(this IEnumerable<IForwardNode> port)
    {
        foreach (var node in port)
            node.Execute();
    }
}
