namespace Doomtide.Match.Globe.Surface;

/// <summary>The shape of a whole globe. It needs no match, so the menus draw it too.</summary>
public sealed class GlobeModel(IReadOnlyList<TileShape> tiles)
{
    /// <summary>The distance of the land from the globe's centre, in world units.</summary>
    public const float Radius = 150;

    /// <summary>The distance of the water from the globe's centre, in world units.</summary>
    public const float SeaRadius = 144;

    /// <summary>The tiles by id.</summary>
    public IReadOnlyList<TileShape> Tiles { get; } = tiles;

    /// <summary>Welds a fresh copy of the tiles' meshes.</summary>
    public SuperMesh CreateStructure() => new(Tiles.Select(tile => tile.CreateMeshFilter()));

    /// <summary>The tile under or above a point.</summary>
    public TileShape TileAt(Vector3 point)
    {
        // Each cell holds the points nearest to its middle, so climbing from any tile ends at the right one.
        var tile = Tiles[0];
        while (NearerNeighbour(tile, point) is { } nearer)
            tile = nearer;
        return tile;
    }

    private TileShape? NearerNeighbour(TileShape tile, Vector3 point)
    {
        var alignment = Vector3.Dot(tile.Normal, point);
        for (var i = 0; i < tile.Neighbours.Count; i++)
        {
            var neighbour = Tiles[tile.Neighbours[i]];
            if (Vector3.Dot(neighbour.Normal, point) > alignment)
                return neighbour;
        }
        return null;
    }
}
