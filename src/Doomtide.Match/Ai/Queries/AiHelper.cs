using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;

namespace Doomtide.Match.Ai.Queries;

/// <summary>Questions about lists of units, answered without allocating.</summary>
public static class AiHelper
{
    /// <summary>Appends the tile units that pass a filter, in order.</summary>
    public static void FilterUnits(IReadOnlyList<Unit> units, IUnitFilter filter, List<TileUnit> results)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is TileUnit unit && filter.Filter(unit))
                results.Add(unit);
        }
    }

    public static int CountUnits(IReadOnlyList<Unit> units, IUnitFilter filter)
    {
        var count = 0;
        for (var i = 0; i < units.Count; i++)
            count += filter.Filter(units[i]) ? 1 : 0;
        return count;
    }

    /// <summary>Adds where each unit that passes the filter, if there is one, is heading.</summary>
    public static void GetDestinationTiles(IReadOnlyList<Unit> units, IUnitFilter? filter, ICollection<Tile> results)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (DestinationOf(units[i]) is { } destination && filter?.Filter(units[i]) != false)
                results.Add(destination);
        }
    }

    /// <summary>Files every active unit under the tile that it is heading for.</summary>
    public static void GetTilesTargetedByUnits(IReadOnlyList<Unit> units, Dictionary<Tile, List<Unit>> map)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (DestinationOf(units[i]) is not { } destination)
                continue;
            if (!map.TryGetValue(destination, out var heading))
                map[destination] = heading = [];
            heading.Add(units[i]);
        }
    }

    /// <summary>The tile that a unit is heading for; null while it is idle.</summary>
    public static Tile? DestinationOf(Unit unit) =>
        unit is TileUnit { IsActive: true, Movement.TravelDestination: { } destination } ? destination : null;
}
