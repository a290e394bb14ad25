using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Seats;

/// <summary>The tiles and units that one seat owns, as a client sees them from the start of the match on.</summary>
public sealed class PlayerData(PlayerType playerType, SignalBus signals, IUnitManager units)
{
    private readonly List<Tile> _tiles = [];
    private readonly List<Unit> _units = [];

    public PlayerType PlayerType => playerType;

    public IReadOnlyList<Tile> OwnedTiles => _tiles;

    /// <summary>The units in the order in which the seat got them.</summary>
    public IReadOnlyList<Unit> OwnedUnits => _units;

    public void Initialise(IEnumerable<Tile> initialTiles)
    {
        _tiles.AddRange(initialTiles);
        _units.AddRange(units.AllUnits.Where(unit => unit.IsOwnedBy(playerType)));
        signals.Subscribe<OnTileOwnerChanged>(signal => Track(_tiles, signal.Tile, signal.Tile.Owner));
        signals.Subscribe<OnUnitCreated>(signal => Track(_units, signal.Unit, signal.Unit.Owner));
        signals.Subscribe<OnUnitOwnerChanged>(signal => Track(_units, signal.Unit, signal.Unit.Owner));
        signals.Subscribe<OnUnitDestroyed>(signal => _units.Remove(signal.Unit));
    }

    private void Track<T>(List<T> owned, T item, PlayerType owner)
    {
        if (owner != playerType)
            owned.Remove(item);
        else if (!owned.Contains(item))
            owned.Add(item);
    }
}
