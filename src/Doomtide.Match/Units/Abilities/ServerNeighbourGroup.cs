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
    private readonly HashSet<ServerTile> _neighbourTiles = [];
    private readonly List<ServerTile> _tiles = [];
    private IDisposable? _ownerChanges;

    public event Action<ServerTile>? OnTileAdded;

    public event Action<ServerTile>? OnTileRemoved;

    /// <summary>The members, in the order in which they joined.</summary>
    public IReadOnlyList<ServerTile> Tiles => _tiles;

    /// <summary>Gathers the tiles within a step of the unit's own, and follows every change of owner among them.</summary>
    public void StartWorking()
    {
        StopFollowing();
        _tiles.Clear();
        _neighbourTiles.Clear();
        foreach (var id in traverser.GetTilesInTileRange(Unit.Tile.Id, 1, TileGraphTraverser.AnyTile))
        {
            var tile = (ServerTile)tiles.Tiles[id];
            _neighbourTiles.Add(tile);
            // A sinking tile turns neutral before it counts as destroyed, so its owner change alone cannot tell.
            tile.OnTileDestroyed += Remove;
            if (tile != Unit.Tile && IsProperTile(tile))
                Add(tile);
        }
        _ownerChanges = signals.Subscribe<OnTileOwnerChanged>(OnTileOwnerChange);
    }

    /// <summary>Lets every member go, in order, and stops following the neighbourhood.</summary>
    public void StopWorking()
    {
        // Deaf first, so that a listener that hands a tile over does not change the list while it is told.
        StopFollowing();
        foreach (var tile in _tiles)
            OnTileRemoved?.Invoke(tile);
        _tiles.Clear();
    }

    protected abstract bool IsProperTile(Tile tile);

    protected override void OnDestroy() => _ownerChanges?.Dispose();

    private void StopFollowing()
    {
        _ownerChanges?.Dispose();
        _ownerChanges = null;
        foreach (var tile in _neighbourTiles)
            tile.OnTileDestroyed -= Remove;
        _neighbourTiles.Clear();
    }

    // A member goes at any change of its owner, even one after which it would still belong; it comes back only at
    // a later change. The unit's own tile may join here.
    private void OnTileOwnerChange(OnTileOwnerChanged change)
    {
        if (change.Tile is not ServerTile tile)
            return;

        if (_tiles.Contains(tile))
            Remove(tile);
        else if (IsProperTile(tile) && _neighbourTiles.Contains(tile))
            Add(tile);
    }

    private void Add(ServerTile tile)
    {
        _tiles.Add(tile);
        OnTileAdded?.Invoke(tile);
    }

    private void Remove(ServerTile tile)
    {
        if (_tiles.Remove(tile))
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
