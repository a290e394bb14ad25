/*
 * Settles what happens when the unit arrives at a tile: it is interrupted, infiltrates at once or
 * waits. A wait hangs on the tile's own events, and _infiltratedTile keeps the tile so that the
 * handlers can be detached from it later. A new unit, the tile's destruction or this unit's own
 * end closes the wait through StopWaiting.
 */
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Takes the unit's destination together with the unit on it; on an empty tile, waits for one to be built.</summary>
public sealed class ServerInfiltrate(TileUnit unit, IUnitMovement movement)
    : UnitComponent<TileUnit>(unit),
        IEnableComponent
{
    private ServerTile? _infiltratedTile;

    public event Action? OnInfiltrated;

    public event Action? OnInfiltrationInterrupted;

    public override void InitComponent()
    {
        movement.OnMoveFinished += Arrive;
        Unit.OnUnitDestroyed += Ended;
    }

    public void EnableComponent() => _infiltratedTile = null;

    protected override void OnDestroy()
    {
        movement.OnMoveFinished -= Arrive;
        Unit.OnUnitDestroyed -= Ended;
    }

    private void Ended(Unit ended, UnitDestroyCause cause) => StopWaiting();

    private void Arrive(UnitSnapshot infiltrator, Tile destination)
    {
        var tile = (ServerTile)destination;
        // Tested before the occupant, so a unit standing on a tile that the owner already holds is
        // not infiltrated.
        if (tile.Owner == Unit.Owner || tile.IsDestroyed)
            Interrupt(tile);
        else if (tile.Unit is { } victim)
            Infiltrate(victim);
        else
            WaitOn(tile);
    }

    private void WaitOn(ServerTile tile)
    {
        _infiltratedTile = tile;
        tile.OnUnitCreated += Infiltrate;
        tile.OnTileDestroyed += Interrupt;
    }

    private void StopWaiting()
    {
        // Does nothing when there is no wait, so an infiltration or interruption straight on
        // arrival can call it too.
        if (_infiltratedTile is not { } tile)
            return;

        tile.OnUnitCreated -= Infiltrate;
        tile.OnTileDestroyed -= Interrupt;
        _infiltratedTile = null;
    }

    private void Infiltrate(TileUnit victim)
    {
        StopWaiting();
        // Taken from the victim, as the field is null by now and is not set on arrival at an
        // occupied tile.
        var tile = victim.Tile;
        Unit.NetworkObject.SendNetworkMessage(new InfiltrateMessage(tile.Id));
        tile.SetOwner(
            new TileChangeArgs(tile, Unit.Owner, PreviousOwner: tile.Owner, ConqueredInStealth: true, Infiltrated: true)
        );
        OnInfiltrated?.Invoke();
    }

    private void Interrupt(ServerTile tile)
    {
        StopWaiting();
        OnInfiltrationInterrupted?.Invoke();
    }
}
