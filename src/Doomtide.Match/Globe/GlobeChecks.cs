/*
 * Checks a generated globe against the limits of play and yields a text for each fault.
 * FindProblems joins the graph's own faults with those of the seats and of the land. The latter
 * two are iterators that run only as the result is read, while the graph is fetched at the call,
 * which generates the globe if needed and throws for the empty entry.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe;

/// <summary>What the rules, the scenarios and the camera need of a globe.</summary>
public static class GlobeChecks
{
    /// <summary>Land beyond this latitude, in degrees, cannot be turned into comfortable view.</summary>
    public const float HighestLandLatitude = 58;

    /// <summary>
    /// In degrees on either side of the equator, and stricter than the limit for land: a capital at
    /// 20 fails, though other land there passes.
    /// </summary>
    private const float HighestCapitalLatitude = 15;

    /// <summary>Every fault of a globe, each beginning with the entry of the definition that it concerns.</summary>
    public static IEnumerable<string> FindProblems(GlobeEntry globe) =>
        GraphCreator
            .ValidateGraph(globe.GlobeGraph)
            .Select(fault => $"lattice: {fault}")
            .Concat(CheckSeats(globe))
            .Concat(CheckLand(globe));

    private static IEnumerable<string> CheckSeats(GlobeEntry globe)
    {
        foreach (var seat in new[] { PlayerType.Player1, PlayerType.Player2 })
        {
            var home = globe.Model.Tiles.Where(tile => tile.StartingOwner == seat).ToList();
            // Fewer tiles than HomeTiles means that the spread from the capital ran out of land. A
            // definition asking for just 1 is also refused, since 2 is the least.
            if (home.Count < 2 || home.Count != globe.Definition.HomeTiles)
                yield return $"homeTiles: {seat} starts with {home.Count} tiles; it needs {Math.Max(globe.Definition.HomeTiles, 2)}";

            // The pattern matches only a list of exactly one city, whose id must be 1 for Player1
            // and 2 for Player2, as the generator numbers them.
            if (home.FindAll(tile => tile.Type == TileType.City) is not [var capital] || capital.Id != (int)seat + 1)
                yield return $"capital: {seat} needs exactly one city";
            else if (Latitude(capital) > HighestCapitalLatitude)
                yield return $"capital: {seat}'s lies beyond the camera's tilt";
        }
    }

    private static IEnumerable<string> CheckLand(GlobeEntry globe)
    {
        var tiles = globe.Model.Tiles;
        if (tiles[0] is not { Type: TileType.Land, Neighbours.Count: 6 })
            yield return "land: tile 0 must be an ordinary hexagon of land";

        // A middle tile that is its own twin matches neither case and is no fault.
        switch (BetweenCapitalSelector.FindMiddle(globe.GlobeGraph, new TileGraphTraverser(globe.GlobeGraph)))
        {
            case null:
                yield return "land: no land joins the capitals";
                break;
            case { } middle when tiles[middle].TwinId != middle:
                yield return $"land: tile {middle}, halfway between the capitals, favours one seat";
                break;
        }

        foreach (var tile in tiles.Where(tile => tile.Type != TileType.Water && Latitude(tile) > HighestLandLatitude))
            yield return $"land: tile {tile.Id} lies too near a pole for the camera";
    }

    /// <summary>
    /// The normal has unit length, so its Y is the sine of the latitude; Abs treats both
    /// hemispheres alike. A Y of -0.5 gives 30.
    /// </summary>
    private static float Latitude(TileShape tile) => float.RadiansToDegrees(MathF.Asin(MathF.Abs(tile.Normal.Y)));
}
