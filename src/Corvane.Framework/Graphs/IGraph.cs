namespace Corvane.Framework.Graphs;

/// <summary>A graph whose nodes are the integers from 0 to <see cref="NodesCount"/> - 1.</summary>
public interface IGraph
{
    int NodesCount { get; }

    /// <summary>The nodes one step away, in the fixed order by which searches break ties.</summary>
    IReadOnlyList<int> GetNeighbours(int id);
}

/// <summary>A graph that keeps a record on every node and every edge.</summary>
public interface IDataGraph<TNode, TEdge> : IGraph
{
    void SetNode(int id, TNode node);

    void AddEdge(int start, int end, TEdge data);

    TEdge GetEdge(int start, int end);

    TNode GetNode(int id);
}

/// <summary>A directed pair of node ids.</summary>
public readonly record struct GraphEdge(int Start, int End);
