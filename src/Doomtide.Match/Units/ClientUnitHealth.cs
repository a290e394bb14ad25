/*
 * Listens on the unit's network object from each spawn on, so that hit points follow the server's
 * messages.
 */
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units;

/// <summary>Mirrors the hit points that the server reports.</summary>
public sealed class ClientUnitHealth(Unit unit, IUnitDataProvider unitData) : UnitHealth(unit, unitData)
{
    public override void EnableComponent()
    {
        base.EnableComponent();
        Unit.NetworkObject.AddMessageListener<ChangeUnitHealthMessage>(message => SetHitpoints(message.Health));
        // One message carries both numbers, so maximum and current health change together.
        Unit.NetworkObject.AddMessageListener<ChangeUnitMaxHealthMessage>(message =>
            (MaxHP, Hitpoints) = (message.MaxHealth, message.CurrentHealth)
        );
    }
}
