using Corvane.Engine.Contexts;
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
    LastMatchRankData lastMatch
) : IMatchTiers, IInitializable
{
    /// <summary>The AI counts as standing on this rung of the player's own tier.</summary>
    private const int AiSubTier = 2;

    private RankTierDescription? _local;
    private RankTierDescription? _opponent;

    /// <summary>Raised with <see cref="Tiers"/> when both are known.</summary>
    public event Action<RankTier, RankTier>? NotifyBothRanksLoaded;

    /// <summary>Null until both ranks are known.</summary>
    public (RankTier Local, RankTier Opponent)? Tiers =>
        (_local, _opponent) is ({ } local, { } opponent) ? (local.RankTier, opponent.RankTier) : null;

    public void Initialize()
    {
        signals.WhenMatchEnds(OnGameEnded);
        signals.Subscribe<RankStatsMessage>(OnRankStatsReceived);
        players.AddOnReady(OnPlayerManagerReady);
    }

    private void OnPlayerManagerReady()
    {
        var local = saver.GetRank(players.LocalPlayerConfig.Fraction);
        _local = local;
        if (properties.IsOffline)
            _opponent = new(local.RankTier, AiSubTier, Points: 0);
        else
            sender.SendMessage(new RankStatsMessage(local.RankTier, local.SubTier, players.LocalPlayerType));
        AnnounceTiers();
    }

    private void OnRankStatsReceived(RankStatsMessage message)
    {
        if (message.PlayerType == players.LocalPlayerType)
            return;
        _opponent = ladder.Clamp(new(message.RankTier, message.Subrank, Points: 0));
        AnnounceTiers();
    }

    private void AnnounceTiers()
    {
        if (Tiers is var (local, opponent))
            NotifyBothRanksLoaded?.Invoke(local, opponent);
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (_local is not { } old)
            return;

        var change = ladder.CalculateRankingPointsDifference(old, _opponent.GetValueOrDefault(), ending.IsWin);
        var reached = ladder.UpdateRankTier(Math.Max(old.Points + change, 0), old);
        var faction = players.LocalPlayerConfig.Fraction;
        (lastMatch.OldDescription, lastMatch.NewDescription, lastMatch.FractionPlayed) = (old, reached, faction);
        saver.SetRank(faction, reached);
        saver.Save();
    }
}
