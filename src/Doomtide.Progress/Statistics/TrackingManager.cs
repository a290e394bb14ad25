using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Statistics;

/// <summary>Opens and closes a match's statistics, and has those of a counted match added to the lifetime totals.</summary>
public sealed class TrackingManager(
    StatisticManager statistics,
    MatchTally tally,
    TileTracker tiles,
    ClientMatchPhaseTimer timer,
    ClientPlayerManager players,
    HandSystem hand,
    UraniumSystem uranium,
    MatchmakingProperties properties,
    ScriptableStrings scriptables,
    SignalBus signals
) : IInitializable
{
    /// <summary>The card id of the superweapon, a win by which is counted apart.</summary>
    private readonly ScriptableString _superweaponId = scriptables[SuperweaponIds.InjectId];

    private float _currentUranium;
    private float _accumulatedUranium;
    private bool _reachedDoomtide;

    public void Initialize()
    {
        // A match that fails before its start would otherwise save the last one's counts again.
        statistics.ResetData();
        uranium.OnStoredUraniumChanged += OnStoredUraniumChanged;
        signals.Subscribe<MatchStartMessage>(OnMatchStarted);
        signals.Subscribe<OnMatchStateChanged>(change =>
            _reachedDoomtide |= change.CurrentMatchState == MatchState.Doomtide
        );
        signals.WhenMatchEnds(OnGameEnded);
    }

    private static string WinsKeyOf(CardFraction faction) =>
        faction switch
        {
            CardFraction.Red => Statistic.GAMES_WON_AS_RED,
            CardFraction.Gold => Statistic.GAMES_WON_AS_GOLD,
            _ => Statistic.GAMES_WON_AS_BLUE,
        };

    private static string? WinsKeyOf(MatchOverReason reason) =>
        reason switch
        {
            MatchOverReason.TimeOver => Statistic.GAMES_WON_OF_TIMEOUT,
            MatchOverReason.LastTileDestroyed => Statistic.GAMES_WON_OF_DESTROY,
            MatchOverReason.LastTileConquered => Statistic.GAMES_WON_OF_CONQUER,
            _ => null,
        };

    private void OnMatchStarted()
    {
        statistics.ResetData();
        tiles.RecordHoldings(Statistic.MAX_NATIONS_OWNED);
    }

    private void OnStoredUraniumChanged(float stored)
    {
        _accumulatedUranium += MathF.Max(stored - _currentUranium, 0);
        _currentUranium = stored;
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (players.IsReady)
            CountEnding(ending);
        if (
            properties.IsTutorial
            || ending.MatchOverReason == MatchOverReason.Disconnected
            || properties.RequestedMatchmaker == MatchmakerType.Local
        )
            return;

        statistics.SetPersistentStatistic(ending.IsWin ? Statistic.LOSE_STREAK : Statistic.WIN_STREAK, 0);
        TransferStatsPerGameToLifetime();
    }

    /// <summary>Adds this match onto the lifetime totals, which runs the card-unlock trees.</summary>
    public void TransferStatsPerGameToLifetime() => statistics.SaveData();

    private void CountEnding(OnGameEndedSignal ending)
    {
        statistics.SetStatistic(Statistic.LAST_FRACTION_PLAYED, (int)players.LocalPlayerConfig.Fraction);
        tiles.RecordHoldings(Statistic.TILES_LEFT);
        statistics.IncreaseStatistic(Statistic.URANIUM_PRODUCED, (int)MathF.Round(_accumulatedUranium));
        statistics.SetStatistic(Statistic.GAME_TIME, (int)MathF.Round(timer.TotalElapsedTime));
        if (ending.IsWin)
            CountWin(ending);
        else
            tally.Count(Statistic.LOSE_STREAK);
        foreach (var cardId in hand.GetUsedUnits())
            tally.Count(Statistic.UNIT_IN_DECK, cardId);
    }

    private void CountWin(OnGameEndedSignal ending)
    {
        tally.Count(Statistic.GAMES_WON);
        tally.Count(Statistic.WIN_STREAK);
        tally.Count(WinsKeyOf(players.LocalPlayerConfig.Fraction));
        tally.Count(_reachedDoomtide ? Statistic.GAMES_WON_IN_DOOMTIDE : Statistic.GAMES_WON_PRE_DOOMTIDE);
        if (WinsKeyOf(ending.MatchOverReason) is { } reason)
            tally.Count(reason);
        if (!tiles.LostATerritory)
            tally.Count(Statistic.WON_WITHOUT_LOOSING_TERRITORY);
        if (
            ending.MatchOverReason == MatchOverReason.LastTileDestroyed
            && ending.DestroyerUnitId == _superweaponId.Value
        )
            tally.Count(Statistic.WON_WITH_SUPERWEAPON);
    }
}
