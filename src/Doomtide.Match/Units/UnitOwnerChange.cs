using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units;

/// <summary>One side's part in carrying a unit's change of owner from the server to its mirrors.</summary>
public interface IUnitOwnerChangeBehaviour
{
    void Init(TileUnit unit);

    void OnUnitOwnerChange(TileUnit unit);
}

/// <summary>Announces a unit's new owner.</summary>
public sealed class UnitOwnerChangeServer : IUnitOwnerChangeBehaviour
{
    public void Init(TileUnit unit) { }

    public void OnUnitOwnerChange(TileUnit unit) =>
        unit.NetworkObject.SendNetworkMessage(new ChangeUnitOwnerMessage(unit.Owner));
}

/// <summary>Hands a mirror to the owner that the server announces.</summary>
public sealed class UnitOwnerChangeClient : IUnitOwnerChangeBehaviour
{
    public void Init(TileUnit unit) =>
        unit.NetworkObject.AddMessageListener<ChangeUnitOwnerMessage>(message => unit.ChangeOwner(message.Owner));

    public void OnUnitOwnerChange(TileUnit unit) { }
}
