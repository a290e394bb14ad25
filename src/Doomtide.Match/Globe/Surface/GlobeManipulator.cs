using Corvane.Engine.Mathematics;

namespace Doomtide.Match.Globe.Surface;

/// <summary>Holds a client's own welded copy of the match's globe, and lets tools dent it without tearing it.</summary>
public sealed class GlobeManipulator(GlobeModel model)
{
    private readonly List<VertexInfo> _vertices = [];
    private readonly List<float> _influences = [];

    public SuperMesh Structure { get; } = model.CreateStructure();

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
