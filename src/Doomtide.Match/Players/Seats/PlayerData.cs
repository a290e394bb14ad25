using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Seats;

/// <summary>The tiles and units that one seat owns, as a client sees them from the start of the match on.</summary>
public sealed class PlayerData(SignalBus signals, IUnitManager units)
{
    private readonly List<Tile> _tiles = [];
    private readonly List<Unit> _units = [];

    /// <summary>The seat followed, named as the match starts; nobody's until then.</summary>
    public PlayerType PlayerType { get; private set; } = PlayerType.Neutral;

    public IReadOnlyList<Tile> OwnedTiles => _tiles;

    /// <summary>The units in the order in which the seat got them.</summary>
    public IReadOnlyList<Unit> OwnedUnits => _units;

    /// <summary>Follows a seat from the tiles it starts with and the units it already has.</summary>
    public void Initialise(PlayerType playerType, IEnumerable<Tile> initialTiles)
    {
        PlayerType = playerType;
        signals.Subscribe<OnUnitCreated>(signal => Track(_units, signal.Unit, signal.Unit.Owner));
        signals.Subscribe<OnUnitDestroyed>(OnUnitDestroyed);
        signals.Subscribe<OnTileOwnerChanged>(signal => Track(_tiles, signal.Tile, signal.Tile.Owner));
        signals.Subscribe<OnUnitOwnerChanged>(signal => Track(_units, signal.Unit, signal.Unit.Owner));
        _tiles.AddRange(initialTiles);
        _units.AddRange(units.AllUnits.Where(unit => unit.IsOwnedBy(playerType)));
    }

    private void OnUnitDestroyed(OnUnitDestroyed signal)
    {
        if (signal.Unit.IsOwnedBy(PlayerType))
            _units.Remove(signal.Unit);
    }

    private void Track<T>(List<T> owned, T item, PlayerType owner)
    {
        if (owner != PlayerType)
            owned.Remove(item);
        else if (!owned.Contains(item))
            owned.Add(item);
    }
}
