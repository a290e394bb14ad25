using System.Text.Json.Serialization;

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
public readonly struct GraphEdge : IEquatable<GraphEdge>
{
    private readonly int _start;
    private readonly int _end;

    [JsonConstructor]
    public GraphEdge(int start, int end)
    {
        _start = start;
        _end = end;
    }

    /// <summary>The node the edge leaves.</summary>
    public int Start => _start;

    /// <summary>The node the edge enters.</summary>
    public int End => _end;

    public bool Equals(GraphEdge other) => _start == other._start && _end == other._end;

    public override bool Equals(object? obj) => obj is GraphEdge other && Equals(other);

    public override int GetHashCode() => unchecked(_start * 397) ^ _end;

    public static bool operator ==(GraphEdge left, GraphEdge right) => left.Equals(right);

    public static bool operator !=(GraphEdge left, GraphEdge right) => !left.Equals(right);

    public override string ToString() => $"{_start}->{_end}";
}
