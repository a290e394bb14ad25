/*
 * Runs one seat's uranium on the server and reports changes to its clients. Factory.Create builds
 * the store and subscribes it to MatchBegin, which sets the opening capacity and amount and starts
 * the per-frame filling. Phase changes then adjust Upkeep, and Pay takes prices out. The growth of
 * each frame is not sent, because ClientUraniumSystem fills by itself; only payments, the opening
 * amount and changes of capacity or upkeep are.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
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
public sealed class ServerUraniumSystem : UraniumSystem
{
    private readonly PlayerType _playerType;
    private readonly ServerPlayerCommands _playerCommands;
    private readonly SignalBus _signalBus;
    private readonly MatchStateMachine _matchStateMachine;
    /// <summary>
    /// Replaced as a whole by OverrideConfig. The phase arithmetic subtracts rates read from here,
    /// so they must be the ones that Upkeep was built from.
    /// </summary>
    private IGameConfig _gameConfig;

    public ServerUraniumSystem(
        PlayerType playerType,
        UpdateLoopManager updateManager,
        IClock clock,
        IConfigDataProvider config,
        ServerPlayerCommands playerCommands,
        MatchStateMachine matchStateMachine,
        SignalBus signalBus
    )
        : base(updateManager, clock)
    {
        (_playerType, _playerCommands, _signalBus, _matchStateMachine) = (
            playerType,
            playerCommands,
            signalBus,
            matchStateMachine
        );
        _gameConfig = config.GameConfig;
        matchStateMachine.StateChanged += OnMatchStateChanged;
    }

    public override float MaxCapacity
    {
        set
        {
            // The base setter also lowers the stored amount to fit: a store of 8 whose capacity
            // becomes 5 holds 5.
            base.MaxCapacity = value;
            _playerCommands.SendUraniumMaxCapacityChanged(value, _playerType);
        }
    }

    public override float Upkeep
    {
        set
        {
            base.Upkeep = value;
            _playerCommands.SendUraniumUpkeepChanged(value, _playerType);
        }
    }

    public void Initialize()
    {
        _signalBus.Subscribe<MatchBegin>(Begin);
        _signalBus.Subscribe<OverrideGameConfigSignal>(OverrideConfig);
    }

    protected override void Dispose(bool disposing)
    {
        StopOperations();
        _signalBus.Unsubscribe<MatchBegin>(Begin);
    }

    /// <summary>Takes a price out of the store and announces what is left.</summary>
    public void Pay(float price) => SetAndAnnounce(StoredUranium - price);

    /// <summary>
    /// Sends the stored value rather than the argument, because the setter clamps it: paying 5 out
    /// of 3 asks for -2, stores 0 and sends 0.
    /// </summary>
    private void SetAndAnnounce(float amount)
    {
        StoredUranium = amount;
        _playerCommands.SendUraniumAmountChanged(StoredUranium, _playerType);
    }

    private void Begin()
    {
        // Capacity goes first, since the amount is clamped to it. It is 0 until set, so in the
        // other order the opening amount could end up as 0.
        MaxCapacity = _gameConfig.InitialUraniumCapacity;
        SetAndAnnounce(_gameConfig.InitialUraniumAmount);
        StartOperations();
    }

    // Later phases swap the base rate instead of setting it, which keeps what effectors have added.
    private void OnMatchStateChanged(IState currentState, IState? previousState)
    {
        switch (_matchStateMachine.GetStateFromType(currentState.GetType()))
        {
            case MatchState.ColdWar:
                Upkeep = _gameConfig.ColdWarUraniumUpkeep;
                break;
            case MatchState.NuclearWar:
                // With base rates of 1 and 2 and 0.5 added by an effector, 1.5 - 1 + 2 gives 2.5,
                // so the 0.5 survives. This relies on the previous phase's rate being in Upkeep
                // already.
                Upkeep = Upkeep - _gameConfig.ColdWarUraniumUpkeep + _gameConfig.NuclearWarUraniumUpkeep;
                break;
            case MatchState.Doomtide:
                Upkeep = Upkeep - _gameConfig.NuclearWarUraniumUpkeep + _gameConfig.DoomtideUraniumUpkeep;
                break;
        }
    }

    private void OverrideConfig(OverrideGameConfigSignal signal)
    {
        _gameConfig = signal.GameConfigProvider.GameConfig;
        // The stored amount is not reset, only cut if it exceeds the new capacity. Upkeep is set
        // outright, which drops anything added to it.
        MaxCapacity = _gameConfig.InitialUraniumCapacity;
        Upkeep = _gameConfig.ColdWarUraniumUpkeep;
    }

    /// <summary>Makes a seat's store, ready to hear the start of the match.</summary>
    public sealed class Factory(IInstantiator instantiator)
    {
        public ServerUraniumSystem Create(PlayerType playerType)
        {
            var store = instantiator.Create<ServerUraniumSystem>(playerType);
            store.Initialize();
            return store;
        }
    }
}
