using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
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
public sealed class ServerTutorialManager(
    TutorialScenario scenario,
    TutorialManager overrides,
    SignalBus signals,
    IServerTileManager tiles,
    ServerNetworkPlayers players,
    ServerCapitalsManager capitals,
    ServerMatchStateManager match,
    MatchStateMachine phases
) : IInitializable, IDisposable
{
    private const float StartingUnitBuildSeconds = 0.01f;

    private static readonly PlayerType[] Seats = [PlayerType.Player1, PlayerType.Player2];

    private readonly List<IDisposable> _subscriptions = [];
    private IDisposable? _preOverride;

    public void Initialize()
    {
        _preOverride = signals.Subscribe<WillSendConfiguration>(PreOverrideMatch);
        _subscriptions.Add(signals.Subscribe<MatchPostInitialize>(PostOverrideMatch));
        _subscriptions.Add(signals.Subscribe<SkipTutorialMessage>(EndTheGame));
        _subscriptions.Add(signals.Subscribe<TutorialSuperweaponDonationMessage>(OnSuperweaponDonation));
        // A scenario with numbers of its own keeps the latch shut, and names its cards' pools as it sets the decks,
        // which such a scenario always carries.
        if (scenario.OverrideUnitsData)
            overrides.OverrideUnitsData();
        else
            overrides.InitialisationFinished();
    }

    private void PreOverrideMatch()
    {
        _preOverride?.Dispose();
        _preOverride = null;
        if (scenario.OverrideDecks && scenario.GetSetupData<StartingDecks>() is { } decks)
            SetDecks(decks);
        if (scenario.OverrideStartingHands && scenario.GetSetupData<StartingHands>() is { } hands)
            SetInitialHands(hands);
    }

    // The tiles come before the units, which belong to whoever owns their tile.
    private void PostOverrideMatch()
    {
        overrides.OverrideGameConfig();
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
        phases.StateChanged -= EndOnceRunning;
    }

    // A skip may come during the count-in, before the match runs and can end; it ends the match as it starts, since
    // the player's side has already given the lesson up.
    private void EndTheGame()
    {
        if (match.IsRunning)
            match.EndGameForTutorial();
        else
            phases.StateChanged += EndOnceRunning;
    }

    private void EndOnceRunning(IState current, IState? previous)
    {
        if (!match.IsRunning)
            return;
        phases.StateChanged -= EndOnceRunning;
        match.EndGameForTutorial();
    }

    private void OnSuperweaponDonation(TutorialSuperweaponDonationMessage donation) =>
        capitals.OnCardDonated(donation.PlayerType, donation.UraniumAmount);

    private void SetTilesInitialStates()
    {
        if (!scenario.OverrideStartingNations)
            return;
        foreach (var nation in scenario.GetSetupData<StartingNations>()?.NationsToOverride ?? [])
        {
            var tile = tiles.Tiles[nation.TileId];
            tile.SetOwner(new TileChangeArgs(tile, nation.Owner));
            tile.SetTileState(nation.State);
        }
    }

    private void SpawnInitialUnits()
    {
        if (!scenario.OverrideStartingUnits)
            return;
        foreach (var unit in scenario.GetSetupData<StartingUnits>()?.Units ?? [])
            tiles.Tiles[unit.TileId].BuildUnit(unit.UnitId, StartingUnitBuildSeconds);
    }

    private void SetDecks(StartingDecks decks)
    {
        foreach (var (seat, deck) in Seats.Zip(decks.Decks))
        {
            players.SetDecks(seat, deck.Cards, deck.ShuffleDeck);
            players.GetHandOfPlayer(seat).RedrawHand();
        }
        overrides.OverrideUnitPools(decks);
        signals.Fire(new OverrideFractionsSignal(decks.Decks[0].Fraction, decks.Decks[1].Fraction));
    }

    private void SetInitialHands(StartingHands hands)
    {
        signals.Fire(new OverrideHandSizeSignal(hands.HandSize));
        foreach (var seat in Seats)
        {
            if (hands.IsOverridden(seat))
            {
                var hand = hands.GetPlayerStartingHand(seat);
                players.GetHandOfPlayer(seat).ForceHand(hand.CardIds, hand.NextCardId);
            }
        }
    }
}
