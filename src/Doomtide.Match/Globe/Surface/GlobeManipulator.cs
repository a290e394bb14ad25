using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Surface;

/// <summary>Holds a client's own welded copy of the match's globe, and lets tools dent it without tearing it.</summary>
public sealed class GlobeManipulator
{
    private readonly List<VertexInfo> _vertices = [];
    private readonly List<float> _influences = [];
    private SuperMesh? _structure;

    /// <summary>The welded globe, made from the tiles once they are spawned.</summary>
    public SuperMesh Structure =>
        _structure ?? throw new InvalidOperationException("The globe's structure is made once its tiles are spawned.");

    /// <summary>Welds the spawned tiles into one structure, mesh n being tile n, and keeps it.</summary>
    public SuperMesh Init(IReadOnlyList<ClientTile> tiles) => Init(tiles.Select(tile => tile.Shape));

    /// <summary>Welds the tiles of these shapes, in their order, into one structure and keeps it.</summary>
    public SuperMesh Init(IEnumerable<TileShape> tiles) =>
        _structure = new SuperMesh(tiles.Select(tile => tile.CreateMesh()));

    /// <summary>Takes hold of the vertices around a point; the curve weighs them from the rim (0) to the point (1).</summary>
    public void StartMove(Vector3 centre, int? startMesh, float radius, Curve influence)
    {
        var squaredRadius = radius * radius;
        Structure.GetVerticesInRadiusNonAlloc(centre, squaredRadius, _vertices, startMesh);
        _influences.Clear();
        foreach (var vertex in _vertices)
        {
            var closeness = radius == 0 ? 0 : 1 - Vector3.DistanceSquared(vertex.Position, centre) / squaredRadius;
            _influences.Add(influence.Evaluate(closeness));
        }
    }

    public void Move(Vector3 offset)
    {
        for (var i = 0; i < _vertices.Count; i++)
            Structure.MoveVerticesBy(_vertices[i], offset * _influences[i]);
        Structure.ApplyMeshes();
    }
}
