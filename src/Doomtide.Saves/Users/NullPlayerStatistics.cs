namespace Doomtide.Saves.Users;

/// <summary>Counters that an online service keeps for the user.</summary>
public interface IPlayerStatistics
{
    Task<Result> IncreaseStatisticAsync(string statisticName, int increment);
}

/// <summary>The counters of <see cref="IPlayerStatistics"/>.</summary>
public static class StatisticNames
{
    public const string Wins = "Wins";
}

/// <summary>The offline user's counters, which nobody keeps.</summary>
public sealed class NullPlayerStatistics : IPlayerStatistics
{
    public Task<Result> IncreaseStatisticAsync(string statisticName, int increment) =>
        Task.FromResult(Result.CreateSuccess());
}
