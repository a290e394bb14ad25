using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;

namespace Doomtide.Match.Units.Effectors;

/// <summary>An effector that changes its owner's uranium store, and undoes that in the same store whoever owns it by then.</summary>
public abstract class ServerUraniumChangeBase(TileUnit unit, IUnitDataProvider data, ServerNetworkPlayers players)
    : UnitEffector(unit, data)
{
    private PlayerType _beneficiary;

    protected override void DoEffect()
    {
        _beneficiary = Unit.Owner;
        Change(players.GetUraniumSystemOfPlayer(_beneficiary), EffectIncrease);
    }

    protected override void RollbackEffect() => Change(players.GetUraniumSystemOfPlayer(_beneficiary), -EffectIncrease);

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
