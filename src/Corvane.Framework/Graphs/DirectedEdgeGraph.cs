using System.Text.Json.Serialization;

namespace Corvane.Framework.Graphs;

/// <summary>
/// A directed graph of a fixed size, with data on its nodes and edges. Its stored form is the neighbour lists, the
/// node records and the edges with their data in two parallel arrays; the edge map is rebuilt from those on loading.
/// </summary>
public class DirectedEdgeGraph<TNode, TEdge> : IDataGraph<TNode, TEdge>, IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonInclude]
    private SerializedGraphNeighbours[] _graph;

    [JsonInclude]
    private TNode[] _nodes;

    [JsonInclude]
    private GraphEdge[]? _serializedEdges;

    [JsonInclude]
    private TEdge[]? _serializedEdgesData;

    private readonly Dictionary<GraphEdge, TEdge> _edges = [];

    public DirectedEdgeGraph(int size)
    {
        _graph = [.. Enumerable.Range(0, size).Select(_ => new SerializedGraphNeighbours([]))];
        _nodes = new TNode[size];
    }

    [JsonConstructor]
    private DirectedEdgeGraph()
        : this(0) { }

    [JsonIgnore]
    public virtual int NodesCount => _nodes.Length;

    [JsonIgnore]
    public IReadOnlyList<TNode> Nodes => _nodes;

    public virtual void SetNode(int id, TNode node) => _nodes[id] = node;

    public virtual TNode GetNode(int id) => _nodes[id];

    /// <summary>Adds the edge in one direction. An edge that exists keeps its first data.</summary>
    public virtual void AddEdge(int start, int end, TEdge data)
    {
        if (_edges.TryAdd(new GraphEdge(start, end), data))
            _graph[start].Neighbours.Add(end);
    }

    public virtual TEdge GetEdge(int start, int end) => _edges[new GraphEdge(start, end)];

    public virtual IReadOnlyList<int> GetNeighbours(int id) => _graph[id].Neighbours;

    /// <summary>Copies the edge map into the two parallel arrays that are stored.</summary>
    public virtual void OnBeforeSerialize()
    {
        _serializedEdges = new GraphEdge[_edges.Count];
        _serializedEdgesData = new TEdge[_edges.Count];
        var i = 0;
        foreach (var (edge, data) in _edges)
        {
            _serializedEdges[i] = edge;
            _serializedEdgesData[i] = data;
            i++;
        }
    }

    /// <summary>Rebuilds the edge map from the stored arrays; without them the map stays as it is.</summary>
    public virtual void OnAfterDeserialize()
    {
        if (_serializedEdges is null)
            return;

        if (_serializedEdgesData is null || _serializedEdgesData.Length != _serializedEdges.Length)
            throw new InvalidDataException(
                $"A stored graph has {_serializedEdges.Length} edges but {_serializedEdgesData?.Length ?? 0} edge records."
            );

        _edges.Clear();
        for (var i = 0; i < _serializedEdges.Length; i++)
            _edges[_serializedEdges[i]] = _serializedEdgesData[i];
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}

/// <summary>One node's outgoing neighbours, in the order their edges were added.</summary>
public readonly record struct SerializedGraphNeighbours(List<int> Neighbours);
