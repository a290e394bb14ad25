using Corvane.Engine.Contexts;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Abilities;

/// <summary>The live set of tiles next to a standing unit that pass a test, while somebody keeps it working.</summary>
public abstract class ServerNeighbourGroup(
    TileUnit unit,
    TileGraphTraverser traverser,
    ITileProvider tiles,
    SignalBus signals
) : UnitComponent<TileUnit>(unit)
{
    private readonly List<ServerTile> _neighbourhood = [];
    private readonly List<ServerTile> _members = [];
    private IDisposable? _ownerChanges;

    public event Action<ServerTile>? OnTileAdded;

    public event Action<ServerTile>? OnTileRemoved;

    public IReadOnlyList<ServerTile> Tiles => _members;

    public void StartWorking()
    {
        foreach (var id in traverser.GetTilesInTileRange(Unit.Tile.Id, 1, TileGraphTraverser.AnyTile))
        {
            var tile = (ServerTile)tiles.Tiles[id];
            _neighbourhood.Add(tile);
            // A sinking tile turns neutral before it counts as destroyed, so its owner change alone cannot tell.
            tile.OnTileDestroyed += Remove;
            if (tile != Unit.Tile && IsProperTile(tile))
                Add(tile);
        }
        _ownerChanges = signals.Subscribe<OnTileOwnerChanged>(OnTileOwnerChange);
    }

    public void StopWorking()
    {
        _ownerChanges?.Dispose();
        _ownerChanges = null;
        foreach (var tile in _neighbourhood)
            tile.OnTileDestroyed -= Remove;
        _neighbourhood.Clear();

        foreach (var tile in _members)
            OnTileRemoved?.Invoke(tile);
        _members.Clear();
    }

    protected abstract bool IsProperTile(Tile tile);

    protected override void OnDestroy() => _ownerChanges?.Dispose();

    private void OnTileOwnerChange(OnTileOwnerChanged change)
    {
        if (change.Tile is not ServerTile tile || !_neighbourhood.Contains(tile))
            return;

        if (_members.Contains(tile))
            Remove(tile);
        else if (IsProperTile(tile))
            Add(tile);
    }

    private void Add(ServerTile tile)
    {
        _members.Add(tile);
        OnTileAdded?.Invoke(tile);
    }

    private void Remove(ServerTile tile)
    {
        if (_members.Remove(tile))
            OnTileRemoved?.Invoke(tile);
    }
}

/// <summary>The neighbouring tiles of the unit's own side.</summary>
public sealed class ServerFriendlyNeighbourGroup(
    TileUnit unit,
    TileGraphTraverser traverser,
    ITileProvider tiles,
    SignalBus signals
) : ServerNeighbourGroup(unit, traverser, tiles, signals)
{
    protected override bool IsProperTile(Tile tile) => tile.Owner == Unit.Owner;
}

/// <summary>The neighbouring land that is neutral or the enemy's.</summary>
public sealed class ServerOtherNeighbourGroup(
    TileUnit unit,
    TileGraphTraverser traverser,
    ITileProvider tiles,
    SignalBus signals
) : ServerNeighbourGroup(unit, traverser, tiles, signals)
{
    protected override bool IsProperTile(Tile tile) =>
        !tile.IsDestroyed && tile.TypeOfTile != TileType.Water && tile.Owner != Unit.Owner;
}
