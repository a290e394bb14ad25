using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Players.Uranium;

/// <summary>The store that counts: it follows the phases and tells the clients of its capacity and upkeep.</summary>
public sealed class ServerUraniumSystem(
    PlayerType seat,
    UpdateLoopManager loop,
    IClock clock,
    IConfigDataProvider config,
    INetworkMessageSender sender,
    SignalBus signals
) : UraniumSystem(loop, clock)
{
    private IGameConfig _config = config.GameConfig;

    public override float MaxCapacity
    {
        set
        {
            base.MaxCapacity = value;
            sender.SendMessage(new UraniumMaxCapacityChangedMessage(seat, value));
        }
    }

    public override float Upkeep
    {
        set
        {
            base.Upkeep = value;
            sender.SendMessage(new UraniumUpkeepChangedMessage(seat, value));
        }
    }

    public void Initialize()
    {
        signals.Subscribe<MatchBegin>(Begin);
        signals.Subscribe<OnMatchStateChanged>(FollowPhase);
        signals.Subscribe<OverrideGameConfigSignal>(OverrideConfig);
    }

    /// <summary>Takes a price out of the store and announces what is left.</summary>
    public void Pay(float price) => SetAndAnnounce(StoredUranium - price);

    private void SetAndAnnounce(float amount)
    {
        StoredUranium = amount;
        sender.SendMessage(new StoredUraniumAmountChangedMessage(seat, StoredUranium));
    }

    private void Begin()
    {
        MaxCapacity = _config.InitialUraniumCapacity;
        SetAndAnnounce(_config.InitialUraniumAmount);
        StartOperations();
    }

    // Later phases swap the base rate instead of setting it, which keeps what effectors have added.
    private void FollowPhase(OnMatchStateChanged change)
    {
        switch (change.CurrentMatchState)
        {
            case MatchState.ColdWar:
                Upkeep = _config.ColdWarUraniumUpkeep;
                break;
            case MatchState.NuclearWar:
                Upkeep = Upkeep - _config.ColdWarUraniumUpkeep + _config.NuclearWarUraniumUpkeep;
                break;
            case MatchState.Doomtide:
                Upkeep = Upkeep - _config.NuclearWarUraniumUpkeep + _config.DoomtideUraniumUpkeep;
                break;
        }
    }

    private void OverrideConfig(OverrideGameConfigSignal signal)
    {
        _config = signal.GameConfigProvider.GameConfig;
        MaxCapacity = _config.InitialUraniumCapacity;
        Upkeep = _config.ColdWarUraniumUpkeep;
    }
}
