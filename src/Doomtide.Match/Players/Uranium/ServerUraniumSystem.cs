using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Players.Uranium;

/// <summary>
/// The store that counts: it follows the phases and tells the clients, through the server's commands, of its capacity,
/// its upkeep and what it holds.
/// </summary>
public sealed class ServerUraniumSystem(
    PlayerType seat,
    UpdateLoopManager loop,
    IClock clock,
    IConfigDataProvider config,
    ServerPlayerCommands commands,
    SignalBus signals
) : UraniumSystem(loop, clock)
{
    private IGameConfig _config = config.GameConfig;

    public override float MaxCapacity
    {
        set
        {
            base.MaxCapacity = value;
            commands.SendUraniumMaxCapacityChanged(value, seat);
        }
    }

    public override float Upkeep
    {
        set
        {
            base.Upkeep = value;
            commands.SendUraniumUpkeepChanged(value, seat);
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
        commands.SendUraniumAmountChanged(StoredUranium, seat);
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
