using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;

namespace Doomtide.Match.Units.Effectors;

/// <summary>An effector that changes its owner's uranium store, and undoes that in the same store whoever owns it by then.</summary>
public abstract class ServerUraniumChangeBase(TileUnit unit, IUnitDataProvider data, ServerNetworkPlayers players)
    : UnitEffector(unit, data)
{
    private readonly ServerNetworkPlayers _players = players;
    private ServerUraniumSystem? _modifiedSystem;

    /// <summary>The uranium store of the unit's current owner.</summary>
    public ServerUraniumSystem UraniumSystem => _players.GetUraniumSystemOfPlayer(Unit.Owner);

    protected override void DoEffect()
    {
        _modifiedSystem = UraniumSystem;
        Change(_modifiedSystem, EffectIncrease);
    }

    protected override void RollbackEffect()
    {
        if (_modifiedSystem is { } store)
            Change(store, -EffectIncrease);
        _modifiedSystem = null;
    }

    protected abstract void Change(ServerUraniumSystem store, float amount);
}

/// <summary>Raises how much uranium its owner can store.</summary>
public sealed class ServerUraniumChangeCapacity(TileUnit unit, IUnitDataProvider data, ServerNetworkPlayers players)
    : ServerUraniumChangeBase(unit, data, players)
{
    protected override void Change(ServerUraniumSystem store, float amount) => store.MaxCapacity += amount;
}

/// <summary>Raises how much uranium its owner gains a second.</summary>
public sealed class ServerUraniumChangeUpkeep(TileUnit unit, IUnitDataProvider data, ServerNetworkPlayers players)
    : ServerUraniumChangeBase(unit, data, players)
{
    protected override void Change(ServerUraniumSystem store, float amount) => store.Upkeep += amount;
}
