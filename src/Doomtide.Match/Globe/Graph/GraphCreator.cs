using Doomtide.Match.Globe.Surface;

namespace Doomtide.Match.Globe.Graph;

/// <summary>Bakes the tile graph from the welded tile meshes, so that the rules follow exactly what is drawn.</summary>
public static class GraphCreator
{
    private const int Pentagons = 12;

    public static TileGraph CreateDirectedGraph(SuperMesh structure, IReadOnlyList<TileShape> tiles)
    {
        var graph = new TileGraph(tiles.Count);
        foreach (var tile in tiles)
        {
            graph.SetNode(tile.Id, new TileNode(tile.Id, tile.Centre, tile.Type, tile.StartingOwner));
            AddEdges(graph, tile.Id, structure.GetBorderLoop(tile.Id));
        }

        graph.GlobeRadius = graph.GetNode(0).GlobePosition.Length();
        graph.TileDiameter =
            float.DegreesToRadians(graph.AngleBetween(0, graph.GetNeighbours(0)[0])) * graph.GlobeRadius;
        return graph;
    }

    /// <summary>The ways in which a graph is not a globe of hexagons and twelve pentagons.</summary>
    public static IEnumerable<string> ValidateGraph(TileGraph graph)
    {
        var sides = graph.Nodes.Select(node => graph.GetNeighbours(node.Id).Count).ToArray();
        var pentagons = sides.Count(count => count == 5);
        if (pentagons != Pentagons)
            yield return $"Created graph has {pentagons} pentagons, and should have only 12!";

        var wrong = sides.Index().Where(tile => tile.Item is < 5 or > 6).Select(tile => tile.Index + 1).ToArray();
        if (wrong.Length > 0)
            yield return $"Created graph has {wrong.Length} wrong tiles!\nList of wrong tiles: {string.Join(", ", wrong)}";
    }

    private static void AddEdges(TileGraph graph, int tile, IReadOnlyList<VertexInfo> border)
    {
        foreach (var (index, corner) in border.Index().Where(entry => entry.Item.MeshIndices.Count == 3))
        {
            var next = border[(index + 1) % border.Count];
            foreach (var neighbour in next.MeshIndices.Where(mesh => mesh != tile && corner.HasMesh(mesh)).Take(1))
                graph.AddEdge(
                    tile,
                    neighbour,
                    new TileEdge(SharedSubmesh(corner, next, tile), SharedSubmesh(corner, next, neighbour))
                );
        }
    }

    /// <summary>The first part of a mesh that both ends of an edge lie on, or -1.</summary>
    private static int SharedSubmesh(VertexInfo from, VertexInfo to, int mesh)
    {
        var near = from.GetSubmeshIndices(mesh);
        foreach (var submesh in to.GetSubmeshIndices(mesh) ?? [])
        {
            if (near?.Contains(submesh) == true)
                return submesh;
        }
        return -1;
    }
}
