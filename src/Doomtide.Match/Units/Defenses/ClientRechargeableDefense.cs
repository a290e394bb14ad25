/*
 * On being enabled, listens on the unit's network object for recharge messages and sets the client
 * defense's ammunition to the count each carries.
 */
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Mirrors the ammunition that a defense regains.</summary>
public sealed class ClientRechargeableDefense(TileUnit unit, ClientDefense defense)
    : UnitComponent<TileUnit>(unit),
        IEnableComponent
{
    public void EnableComponent() =>
        Unit.NetworkObject.AddMessageListener<RechargeBulletMessage>(message => defense.CurrentAmmo = message.Ammo);
}
