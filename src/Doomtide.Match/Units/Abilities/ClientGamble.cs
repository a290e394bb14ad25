using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Hears from the server that the unit is about to malfunction.</summary>
public sealed class ClientGamble(TileUnit unit) : UnitComponent<TileUnit>(unit), IEnableComponent
{
    public event Action? WillMalfunction;

    public void EnableComponent() =>
        Unit.NetworkObject.AddMessageListener<WillMalfunctionMessage>(_ => WillMalfunction?.Invoke());
}
