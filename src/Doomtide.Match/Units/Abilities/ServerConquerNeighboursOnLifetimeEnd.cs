using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units.Endings;

namespace Doomtide.Match.Units.Abilities;

/// <summary>The zone expander: marks the tiles of its neighbour group, and takes them if it lives out its time.</summary>
public sealed class ServerConquerNeighboursOnLifetimeEnd(
    TileUnit unit,
    ServerNeighbourGroup group,
    DestroyOnLifetimeEnded lifetime
) : UnitComponent<TileUnit>(unit), IEnableComponent
{
    private readonly List<Tile> _tiles = [];
    private readonly ZoneExpanderTargetMessage _targetMessage = new();

    public override void InitComponent()
    {
        Unit.OnOwnerChanged += _ => Retarget();
        Unit.OnUnitDestroyed += (_, cause) => End(cause);
    }

    public void EnableComponent()
    {
        group.OnTileAdded += Target;
        group.OnTileRemoved += Release;
        group.StartWorking();
    }

    private void Target(ServerTile tile)
    {
        _tiles.Add(tile);
        Mark(tile, isTargeted: true);
    }

    private void Release(ServerTile tile)
    {
        _tiles.Remove(tile);
        Mark(tile, isTargeted: false);
    }

    private void Mark(Tile tile, bool isTargeted)
    {
        (_targetMessage.TileId, _targetMessage.IsTargeted) = (tile.Id, isTargeted);
        Unit.NetworkObject.SendNetworkMessage(_targetMessage);
    }

    private void Retarget()
    {
        group.StopWorking();
        group.StartWorking();
    }

    private void End(UnitDestroyCause cause)
    {
        // Deaf to the group first, so that its removals neither release the tiles early nor empty the list.
        group.OnTileAdded -= Target;
        group.OnTileRemoved -= Release;
        group.StopWorking();

        // The end of a match removes every unit with the same cause, but with time still on its clock.
        var takesZone = cause == UnitDestroyCause.LifetimeEnded && lifetime.CurrentLifetime <= 0;
        foreach (var tile in _tiles)
        {
            if (takesZone)
                tile.SetOwner(new TileChangeArgs(tile, Unit.Owner));
            Mark(tile, isTargeted: false);
        }
        _tiles.Clear();
    }
}
