using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Where a push of the stick leads from a tile, as seen by a camera that has come to rest over it.</summary>
public static class TileSteps
{
    /// <summary>The cosine of the cone within which a far shore is looked for.</summary>
    private const float Cone = 0.7f;

    /// <summary>Below this length a direction counts as none.</summary>
    private const float ShortestDirection = 0.00001f;

    /// <summary>
    /// The land tile within one step that lies best that way, else the tile itself; from a coast with only water ahead,
    /// the nearest shore beyond it.
    /// </summary>
    /// <param name="rotation">Says how far the camera tilts, and so which way is up on the screen.</param>
    /// <param name="neighbourTiles">Reused for the tiles within one step, so that a step allocates nothing.</param>
    public static TileShape FindNeighbourTile(
        this GlobeModel globe,
        TileShape origin,
        Vector2 stick,
        GlobeRotationSettings rotation,
        List<int>? neighbourTiles = null
    )
    {
        neighbourTiles ??= [];
        FillNeighbours(origin, neighbourTiles);
        return globe.StepTowards(origin, Direction(origin, stick.X, stick.Y, rotation), neighbourTiles);
    }

    /// <summary>
    /// Of the origin and the tiles one step from it, listed origin first, the land that lies best in a world
    /// direction, else the origin; from a coast with only water ahead, the nearest shore beyond it.
    /// </summary>
    public static TileShape StepTowards(
        this GlobeModel globe,
        TileShape origin,
        Vector3 direction,
        IReadOnlyList<int> neighbourTiles
    )
    {
        var closest = GetClosestTile(globe, origin, direction, neighbourTiles);
        return closest == origin && direction != Vector3.Zero ? FarShore(globe, origin, direction) ?? origin : closest;
    }

    /// <summary>
    /// The tile first, then every tile one step from it in the tile graph's order, which follows the welded border
    /// and so runs the other way round from the corners. Of neighbours that lie a way alike the first listed wins, so
    /// a step planned here is the step that the cursor takes over the graph.
    /// </summary>
    public static void FillNeighbours(TileShape origin, List<int> neighbourTiles)
    {
        neighbourTiles.Clear();
        neighbourTiles.Add(origin.Id);
        for (var i = origin.Neighbours.Count - 1; i >= 0; i--)
            neighbourTiles.Add(origin.Neighbours[i]);
    }

    /// <summary>
    /// The world direction of a push at a tile: its up vector times y less its forward vector times x, normalised, or
    /// zero when too short. A tile is seen with its up vector towards the top of the screen and its forward vector to
    /// the left, as the camera that has turned to it shows it.
    /// </summary>
    public static Vector3 Direction(TileShape origin, float x, float y, GlobeRotationSettings rotation)
    {
        var view = Rotations.Euler(rotation.ClampEulerRotation(Rotations.LookRotation(-origin.Normal).ToEuler()));
        var (up, forward) = (Vector3.UnitY.Rotated(view), (-Vector3.UnitX).Rotated(view));
        var direction = up * y - forward * x;
        return direction.Length() < ShortestDirection ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>
    /// Of the listed tiles, skipping water, the one whose way from the origin best matches the direction; a tile must
    /// match strictly better to win, so the origin itself, which matches with 0, stays while nothing lies ahead.
    /// </summary>
    public static TileShape GetClosestTile(
        GlobeModel globe,
        TileShape origin,
        Vector3 direction,
        IReadOnlyList<int> neighbourTiles
    )
    {
        (TileShape Tile, float Dot) best = (origin, float.NegativeInfinity);
        for (var i = 0; i < neighbourTiles.Count; i++)
        {
            var tile = globe.Tiles[neighbourTiles[i]];
            if (tile.Type == TileType.Water)
                continue;
            var way = tile.Id == origin.Id ? Vector3.Zero : Vector3.Normalize(tile.Normal - origin.Normal);
            var dot = Vector3.Dot(way, direction);
            if (dot > best.Dot)
                best = (tile, dot);
        }

        return best.Tile;
    }

    // From a coast, the nearest land across the water that lies that way.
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
