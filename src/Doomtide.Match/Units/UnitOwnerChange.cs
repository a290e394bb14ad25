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

/// <summary>Hands a mirror to the owner that the server announces. Each pooled unit has its own.</summary>
public sealed class UnitOwnerChangeClient : IUnitOwnerChangeBehaviour
{
    private TileUnit? _unit;

    /// <summary>Listens on the network object of this spawn of the unit.</summary>
    public void Init(TileUnit unit)
    {
        _unit = unit;
        unit.NetworkObject.AddMessageListener<ChangeUnitOwnerMessage>(OnOwnerMessage);
    }

    public void OnUnitOwnerChange(TileUnit unit) { }

    private void OnOwnerMessage(ChangeUnitOwnerMessage message) => _unit?.ChangeOwner(message.Owner);
}
