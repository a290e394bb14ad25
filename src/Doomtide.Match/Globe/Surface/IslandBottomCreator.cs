namespace Doomtide.Match.Globe.Surface;

/// <summary>Closes tiles from below with cones to the globe's centre, for when the world breaks apart.</summary>
public sealed class IslandBottomCreator(GlobeManipulator globeManipulator)
{
    private readonly GlobeManipulator _globeManipulator = globeManipulator;

    /// <summary>
    /// A mesh in the globe's space that closes the tiles of these filters from below: a fan from the centre under each
    /// tile's border loop.
    /// </summary>
    public TileMesh GenerateBottoms(IEnumerable<TileMeshFilter> filters)
    {
        var structure = _globeManipulator.Structure;
        List<Vector3> vertices = [Vector3.Zero];
        List<int> triangles = [];
        foreach (var filter in filters)
        {
            var first = vertices.Count;
            structure.GetBorderVerticesForMesh(structure.GetMeshIndex(filter), vertices);
            var last = vertices.Count - 1;
            for (var j = first; j < last; j++)
                triangles.AddRange([0, j, j + 1]);
            triangles.AddRange([0, last, first]);
        }

        var bottom = new TileMesh([.. vertices], [.. triangles]);
        bottom.RecalculateBounds();
        bottom.RecalculateNormals();
        return bottom;
    }
}
