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
    private readonly List<Tile> _claimed = [];

    public override void InitComponent()
    {
        group.OnTileAdded += tile => Mark(tile, isTargeted: true);
        group.OnTileRemoved += tile => Mark(tile, isTargeted: false);
        Unit.OnOwnerChanged += _ => Retarget();
        Unit.OnUnitDestroyed += (_, cause) => End(cause);
    }

    public void EnableComponent() => group.StartWorking();

    private void Mark(Tile tile, bool isTargeted) =>
        Unit.NetworkObject.SendNetworkMessage(new ZoneExpanderTargetMessage(tile.Id, isTargeted));

    private void Retarget()
    {
        group.StopWorking();
        group.StartWorking();
    }

    private void End(UnitDestroyCause cause)
    {
        _claimed.Clear();
        // The end of a match removes every unit with the same cause, but with time still on its clock.
        if (cause == UnitDestroyCause.LifetimeEnded && lifetime.CurrentLifetime <= 0)
            _claimed.AddRange(group.Tiles);
        group.StopWorking();

        foreach (var tile in _claimed)
            tile.SetOwner(new TileChangeArgs(tile, Unit.Owner));
    }
}
