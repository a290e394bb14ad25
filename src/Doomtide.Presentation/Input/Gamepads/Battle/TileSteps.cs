using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Where a push of the stick leads from a tile, as seen by a camera that has come to rest over it.</summary>
public static class TileSteps
{
    /// <summary>The cosine below which a neighbour lies beside the push rather than ahead of it.</summary>
    private const float Ahead = 0.05f;

    /// <summary>The cosine of the cone within which a far shore is looked for.</summary>
    private const float Cone = 0.7f;

    /// <summary>The land neighbour that lies best that way; from a coast, the nearest shore beyond; else the tile itself.</summary>
    /// <param name="rotation">Says how far the camera tilts, and so which way is up on the screen.</param>
    public static TileShape FindNeighbourTile(
        this GlobeModel globe,
        TileShape origin,
        Vector2 stick,
        GlobeRotationSettings rotation
    )
    {
        var view = Rotations.Euler(rotation.ClampEulerRotation(Rotations.LookRotation(-origin.Normal).ToEuler()));
        var push = Along(origin, new Vector3(stick, 0).Rotated(view));
        return BestNeighbour(globe, origin, push) ?? FarShore(globe, origin, push) ?? origin;
    }

    private static TileShape? BestNeighbour(GlobeModel globe, TileShape origin, Vector3 push)
    {
        (TileShape? Tile, float Fit) best = (null, Ahead);
        for (var i = 0; i < origin.Neighbours.Count; i++)
        {
            var tile = globe.Tiles[origin.Neighbours[i]];
            var fit = Vector3.Dot(Along(origin, tile.Normal), push);
            if (tile.Type != TileType.Water && fit > best.Fit)
                best = (tile, fit);
        }

        return best.Tile;
    }

    private static TileShape? FarShore(GlobeModel globe, TileShape origin, Vector3 push)
    {
        (TileShape? Tile, float Cost) best = (null, float.PositiveInfinity);
        for (var i = 0; i < globe.Tiles.Count; i++)
        {
            var tile = globe.Tiles[i];
            var fit = Vector3.Dot(Along(origin, tile.Normal), push);
            var cost = Vector3.Distance(origin.Normal, tile.Normal) / (fit * fit);
            if (tile.Type != TileType.Water && tile.Id != origin.Id && fit > Cone && cost < best.Cost)
                best = (tile, cost);
        }

        return best.Tile;
    }

    /// <summary>A direction, laid flat on the ground at a tile.</summary>
    private static Vector3 Along(TileShape tile, Vector3 direction) =>
        (direction - tile.Normal * Vector3.Dot(direction, tile.Normal)).Normalized();
}
