using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Surface;

/// <summary>Holds a client's own welded copy of the match's globe, and lets tools dent it without tearing it.</summary>
public sealed class GlobeManipulator
{
    private readonly List<VertexInfo> _vertexCache = [];
    private readonly List<float> _distancesCache = [];
    private readonly List<float> _influencesCache = [];
    private SuperMesh? _structure;

    /// <summary>The welded globe, made from the tiles once they are spawned.</summary>
    public SuperMesh Structure =>
        _structure ?? throw new InvalidOperationException("The globe's structure is made once its tiles are spawned.");

    /// <summary>
    /// Welds the meshes of the spawned tiles into one structure, mesh n being tile n, gives each tile's collider its
    /// mesh, and keeps the structure.
    /// </summary>
    public SuperMesh Init(IReadOnlyList<ClientTile> tiles) =>
        _structure = new SuperMesh(tiles.Select(tile => tile.MeshFilter), updateColliders: true);

    /// <summary>Welds fresh meshes of these shapes, in their order, into one structure and keeps it.</summary>
    public SuperMesh Init(IEnumerable<TileShape> tiles) =>
        _structure = new SuperMesh(tiles.Select(tile => tile.CreateMeshFilter()));

    /// <summary>Takes hold of the vertices around a point; the curve weighs them from the rim (0) to the point (1).</summary>
    public void StartMove(Vector3 centre, TileMeshFilter? startMesh, float radius, Curve influence)
    {
        var squaredRadius = radius * radius;
        Structure.GetVerticesInRadiusNonAlloc(centre, squaredRadius, _vertexCache, _distancesCache, startMesh);
        _influencesCache.Clear();
        foreach (var distance in _distancesCache)
        {
            var closeness = radius == 0 ? 0 : Scalar.Clamp01(1 - distance / squaredRadius);
            _influencesCache.Add(influence.Evaluate(closeness));
        }
    }

    public void Move(Vector3 offset)
    {
        for (var i = 0; i < _vertexCache.Count; i++)
            Structure.MoveVerticesBy(_vertexCache[i], offset * _influencesCache[i]);
        Structure.ApplyMeshes();
    }
}
