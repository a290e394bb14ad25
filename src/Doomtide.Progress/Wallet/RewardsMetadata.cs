using Corvane.Engine.Timing;

namespace Doomtide.Progress.Wallet;

/// <summary>What the daily rewards remember. Days are those of <see cref="RewardDays.GetCurrentDay"/>.</summary>
/// <param name="LastBlueprintsReward">The blueprints paid on <paramref name="LastBlueprintRewardDay"/>.</param>
public readonly record struct RewardsMetadata(
    int LastMatchDay,
    int LastWinDay,
    int LastRankedWinDay,
    int LastBlueprintRewardDay,
    int LastBlueprintsReward,
    int WinsCount
)
{
    public int BlueprintsPaidOn(int day) => LastBlueprintRewardDay == day ? LastBlueprintsReward : 0;
}

/// <summary>The calendar of the match rewards, whose day begins at local midnight.</summary>
public static class RewardDays
{
    /// <summary>Whole days since the start of the year 1.</summary>
    public static int GetCurrentDay(this IClock clock) => DateOnly.FromDateTime(clock.Now).DayNumber;
}
