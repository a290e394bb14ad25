using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Corvane.Framework.Values;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>Lays out a scenario's starting position during the handshake, and serves its skip and its donations.</summary>
public sealed class ServerTutorialManager : TutorialManager, IInitializable, IDisposable
{
    private const float StartingUnitBuildSeconds = 0.01f;

    private static readonly PlayerType[] Seats = [PlayerType.Player1, PlayerType.Player2];

    private readonly IServerTileManager _tileManager;
    private readonly ServerNetworkPlayers _networkPlayers;
    private readonly ServerCapitalsManager _capitalsManager;
    private readonly ServerMatchStateManager _matchStateManager;
    private readonly MatchStateMachine _phases;
    private readonly List<IDisposable> _subscriptions = [];
    private IDisposable? _preOverride;

    public ServerTutorialManager(
        TutorialScenario currentScenario,
        TutorialHelper tutorialHelper,
        SignalBus signalBus,
        TutorialUnitDataProvider unitDataProvider,
        TutorialCardDataProvider cardDataProvider,
        ScriptableStrings scriptables,
        TutorialBridge bridge,
        IServerTileManager tileManager,
        ServerNetworkPlayers networkPlayers,
        ServerCapitalsManager capitalsManager,
        ServerMatchStateManager matchStateManager,
        MatchStateMachine phases
    )
        : base(currentScenario, tutorialHelper, signalBus, unitDataProvider, cardDataProvider, scriptables, bridge)
    {
        (_tileManager, _networkPlayers, _capitalsManager, _matchStateManager) = (
            tileManager,
            networkPlayers,
            capitalsManager,
            matchStateManager
        );
        _phases = phases;
    }

    public void Initialize()
    {
        _preOverride = SignalBus.Subscribe<WillSendConfiguration>(PreOverrideMatch);
        _subscriptions.Add(SignalBus.Subscribe<MatchPostInitialize>(PostOverrideMatch));
        _subscriptions.Add(SignalBus.Subscribe<SkipTutorialMessage>(EndTheGame));
        _subscriptions.Add(SignalBus.Subscribe<TutorialSuperweaponDonationMessage>(OnSuperweaponDonation));
        // A scenario with numbers of its own keeps the latch shut, and names its cards' pools as it sets the decks,
        // which such a scenario always carries.
        if (CurrentScenario.OverrideUnitsData)
            OverrideUnitsData();
        else
            InitialisationFinished();
    }

    private void PreOverrideMatch()
    {
        _preOverride?.Dispose();
        _preOverride = null;
        if (CurrentScenario.OverrideDecks && CurrentScenario.GetSetupData<StartingDecks>() is { } decks)
            SetDecks(decks);
        if (CurrentScenario.OverrideStartingHands && CurrentScenario.GetSetupData<StartingHands>() is { } hands)
            SetInitialHands(hands);
    }

    // The tiles come before the units, which belong to whoever owns their tile.
    private void PostOverrideMatch()
    {
        OverrideGameConfig();
        SetTilesInitialStates();
        SpawnInitialUnits();
    }

    /// <summary>Stops hearing the handshake, the skip and the donations, and lets a held skip go.</summary>
    public void Dispose()
    {
        _preOverride?.Dispose();
        _preOverride = null;
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
        _phases.StateChanged -= EndOnceRunning;
    }

    // A skip may come during the count-in, before the match runs and can end; it ends the match as it starts, since
    // the player's side has already given the lesson up.
    private void EndTheGame()
    {
        if (_matchStateManager.IsRunning)
            _matchStateManager.EndGameForTutorial();
        else
            _phases.StateChanged += EndOnceRunning;
    }

    private void EndOnceRunning(IState current, IState? previous)
    {
        if (!_matchStateManager.IsRunning)
            return;
        _phases.StateChanged -= EndOnceRunning;
        _matchStateManager.EndGameForTutorial();
    }

    private void OnSuperweaponDonation(TutorialSuperweaponDonationMessage donation) =>
        _capitalsManager.OnCardDonated(donation.PlayerType, donation.UraniumAmount);

    private void SetTilesInitialStates()
    {
        if (!CurrentScenario.OverrideStartingNations)
            return;
        foreach (var nation in CurrentScenario.GetSetupData<StartingNations>()?.NationsToOverride ?? [])
        {
            var tile = _tileManager.Tiles[nation.TileId];
            tile.SetOwner(new TileChangeArgs(tile, nation.Owner));
            // A scenario's start stands outside the match's rules, so the state is forced, not asked for.
            tile.StateMachine.ForceState(nation.State);
        }
    }

    private void SpawnInitialUnits()
    {
        if (!CurrentScenario.OverrideStartingUnits)
            return;
        foreach (var unit in CurrentScenario.GetSetupData<StartingUnits>()?.Units ?? [])
            _tileManager.Tiles[unit.TileId].BuildUnit(unit.UnitId, StartingUnitBuildSeconds);
    }

    private void SetDecks(StartingDecks decks)
    {
        foreach (var (seat, deck) in Seats.Zip(decks.Decks))
        {
            _networkPlayers.SetDecks(seat, deck.Cards, deck.ShuffleDeck);
            _networkPlayers.GetHandOfPlayer(seat).RedrawHand();
        }
        OverrideUnitPools(decks);
        SignalBus.Fire(new OverrideFractionsSignal(decks.Decks[0].Fraction, decks.Decks[1].Fraction));
    }

    private void SetInitialHands(StartingHands hands)
    {
        SignalBus.Fire(new OverrideHandSizeSignal(hands.HandSize));
        foreach (var seat in Seats)
        {
            if (hands.IsOverridden(seat))
            {
                var hand = hands.GetPlayerStartingHand(seat);
                _networkPlayers.GetHandOfPlayer(seat).ForceHand(hand.CardIds, hand.NextCardId);
            }
        }
    }
}
