/*
 * Turns the server's stun and unstun messages into calls on the base class, listening anew at
 * every spawn.
 */
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units;

/// <summary>Mirrors the stuns that the server reports.</summary>
public sealed class ClientUnitStun(TileUnit unit) : UnitStun(unit), IEnableComponent
{
    public void EnableComponent()
    {
        Unit.NetworkObject.AddMessageListener<StunObjectMessage>(message => Stun(message.Time));
        Unit.NetworkObject.AddMessageListener<UnstunObjectMessage>(_ => Unstun());
    }
}
