using Doomtide.Core.Players;
using Doomtide.Match.Players.Seats;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Statistics;

/// <summary>Counts into the match's statistics from the local player's point of view.</summary>
public sealed class MatchTally(StatisticManager statistics, ClientPlayerManager players)
{
    public PlayerType LocalSeat => players.IsReady ? players.LocalPlayerType : PlayerType.Player1;

    /// <summary>Counts for the local player.</summary>
    public void Count(string statistic) => statistics.IncreaseStatistic(statistic);

    /// <summary>Counts for the local player, under one card.</summary>
    public void Count(string statistic, string cardId) => Count(StatisticHelper.GetMatchUnitName(statistic, cardId));

    public void Count(string statistic, PlayerType side) => Count(KeyOf(statistic, side));

    public void Set(string statistic, PlayerType side, int value) =>
        statistics.SetStatistic(KeyOf(statistic, side), value);

    public void RaiseTo(string statistic, PlayerType side, int value) =>
        Set(statistic, side, Math.Max(value, statistics.GetStatistic(KeyOf(statistic, side))));

    private string KeyOf(string statistic, PlayerType side) =>
        StatisticHelper.GetStatNameWithEnemyOption(statistic, enemy: side != LocalSeat);
}
