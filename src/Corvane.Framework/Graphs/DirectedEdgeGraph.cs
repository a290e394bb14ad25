namespace Corvane.Framework.Graphs;

/// <summary>A directed graph of a fixed size, with data on its nodes and edges.</summary>
public class DirectedEdgeGraph<TNode, TEdge>(int size) : IDataGraph<TNode, TEdge>
{
    private readonly List<int>[] _neighbours = [.. Enumerable.Range(0, size).Select(_ => new List<int>())];
    private readonly TNode[] _nodes = new TNode[size];
    private readonly Dictionary<GraphEdge, TEdge> _edges = [];

    public DirectedEdgeGraph(SerializedGraph<TNode, TEdge> stored)
        : this(stored.Nodes.Length)
    {
        stored.Nodes.CopyTo(_nodes, 0);
        for (var i = 0; i < stored.Edges.Length; i++)
            AddEdge(stored.Edges[i].Start, stored.Edges[i].End, stored.EdgesData[i]);
    }

    public int NodesCount => _nodes.Length;

    public IReadOnlyList<TNode> Nodes => _nodes;

    public void SetNode(int id, TNode node) => _nodes[id] = node;

    public TNode GetNode(int id) => _nodes[id];

    /// <summary>Adds the edge in one direction. An edge that exists keeps its first data.</summary>
    public void AddEdge(int start, int end, TEdge data)
    {
        if (_edges.TryAdd(new GraphEdge(start, end), data))
            _neighbours[start].Add(end);
    }

    public TEdge GetEdge(int start, int end) => _edges[new GraphEdge(start, end)];

    public IReadOnlyList<int> GetNeighbours(int id) => _neighbours[id];

    public SerializedGraph<TNode, TEdge> Serialize()
    {
        var edges = _neighbours.SelectMany((ends, start) => ends.Select(end => new GraphEdge(start, end))).ToArray();
        return new([.. _nodes], edges, [.. edges.Select(edge => _edges[edge])]);
    }
}

/// <summary>The stored form of a graph. The edges stand in neighbour order, with their data in a parallel array.</summary>
public sealed record SerializedGraph<TNode, TEdge>(TNode[] Nodes, GraphEdge[] Edges, TEdge[] EdgesData);
