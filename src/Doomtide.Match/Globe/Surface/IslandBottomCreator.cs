using Corvane.Framework.Collections;

namespace Doomtide.Match.Globe.Surface;

/// <summary>Closes tiles from below with cones to the globe's centre, for when the world breaks apart.</summary>
public sealed class IslandBottomCreator(GlobeManipulator globe)
{
    public TileMesh GenerateBottoms(IEnumerable<int> tileIds)
    {
        List<Vector3> vertices = [Vector3.Zero];
        List<int> triangles = [];
        foreach (var border in tileIds.Select(globe.Structure.GetBorderLoop))
        {
            var first = vertices.Count;
            vertices.AddRange(border.Select(vertex => vertex.Position));
            for (var i = 0; i < border.Count; i++)
                triangles.AddRange(0, first + (i + 1) % border.Count, first + i);
        }
        return new TileMesh([.. vertices], [.. triangles]);
    }
}
