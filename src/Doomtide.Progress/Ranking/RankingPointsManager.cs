using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Ranking;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Progress.Ranking;

/// <summary>Exchanges ranks with the opponent as a ranked match is set up, and scores the match however it ends.</summary>
public sealed class RankingPointsManager(
    RankingSaver saver,
    SignalBus signals,
    ClientPlayerManager players,
    RankingPointsDistribution ladder,
    INetworkMessageSender sender,
    MatchmakingProperties properties,
    LastMatchRankData lastMatch,
    RankStatReader ranks
) : IMatchTiers, IInitializable
{
    /// <summary>The AI counts as standing on this rung of the player's own tier.</summary>
    private const int AiSubTier = 2;

    private CardFraction _deckFaction;
    private RankTierDescription _localRankDescription;
    private RankTierDescription _opponentRankDescription;
    private bool _localLoaded;
    private bool _opponentLoaded;

    /// <summary>Raised with <see cref="Tiers"/> when both are known.</summary>
    public event Action<RankTier, RankTier>? NotifyBothRanksLoaded;

    /// <summary>Null until both ranks are known.</summary>
    public (RankTier Local, RankTier Opponent)? Tiers =>
        _localLoaded && _opponentLoaded ? (_localRankDescription.RankTier, _opponentRankDescription.RankTier) : null;

    public void Initialize()
    {
        signals.WhenMatchEnds(OnGameEnded);
        signals.Subscribe<RankStatsMessage>(OnRankStatsReceived);
        players.AddOnReady(OnPlayerManagerReady);
    }

    /// <summary>The points after a match against the opponent as known now, never below 0.</summary>
    public int ModifyRankPoints(int points, bool isWin) =>
        Math.Max(
            points + ladder.CalculateRankingPointsDifference(_localRankDescription, _opponentRankDescription, isWin),
            0
        );

    /// <summary>Writes the three numbers of the faction played.</summary>
    public void SaveRankingStatistics(int points, int rank, int subrank)
    {
        saver.SetData(GetRankStatName(RankingStat.Points), points);
        saver.SetData(GetRankStatName(RankingStat.Rank), rank);
        saver.SetData(GetRankStatName(RankingStat.Subrank), subrank);
    }

    public string GetRankStatName(RankingStat stat) => RankingSaver.GetStatName(stat, _deckFaction);

    private void OnPlayerManagerReady()
    {
        _deckFaction = players.LocalPlayerConfig.Fraction;
        _localRankDescription = ranks.GetRankTierDescription(_deckFaction);
        _localLoaded = true;
        if (properties.IsOffline)
        {
            _opponentRankDescription = new(_localRankDescription.RankTier, AiSubTier, Points: 0);
            _opponentLoaded = true;
        }
        else
        {
            sender.SendMessage(
                new RankStatsMessage(
                    _localRankDescription.RankTier,
                    _localRankDescription.SubTier,
                    players.LocalPlayerType
                )
            );
        }
        AnnounceTiers();
    }

    private void OnRankStatsReceived(RankStatsMessage message)
    {
        if (message.PlayerType == players.LocalPlayerType)
            return;
        _opponentRankDescription = ladder.Clamp(new(message.RankTier, message.Subrank, Points: 0));
        _opponentLoaded = true;
        AnnounceTiers();
    }

    private void AnnounceTiers()
    {
        if (Tiers is var (local, opponent))
            NotifyBothRanksLoaded?.Invoke(local, opponent);
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        // A match that ends before the seats are known has no faction to score, and would write a fresh rank over one.
        if (!_localLoaded)
            return;

        var old = _localRankDescription;
        var points = ModifyRankPoints(old.Points, ending.IsWin);
        var reached = ladder.UpdateRankTier(points, old);
        lastMatch.NewDescription = reached;
        lastMatch.FractionPlayed = _deckFaction;
        lastMatch.OldDescription = old;
        lastMatch.OldRankPoints = old.Points;
        lastMatch.NewRankPoints = points;
        SaveRankingStatistics(points, (int)reached.RankTier, reached.SubTier);
        saver.Save();
    }
}
