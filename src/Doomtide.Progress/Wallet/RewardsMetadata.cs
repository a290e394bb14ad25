/*
 * Defines the bookkeeping of the daily rewards in three forms: a snapshot record, the keys it is
 * stored under, and typed accessors for those keys. The accessors come twice, once for the raw
 * key-value data and once for its saver, and both go through the same constants, so they reach the
 * same entries. WalletSaver builds the snapshot from the saver's getters and takes it apart with
 * the setters. Days are plain day numbers, which lets them be compared for equality here and by
 * size when records are merged.
 */
using Corvane.Engine.Timing;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Wallet;

/// <summary>What the daily rewards remember. Days are those of <see cref="RewardsExtensions.GetCurrentDay"/>.</summary>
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
    /// <summary>
    /// The stored amount counts only for the day it was paid, so a new day starts at 0 without a
    /// reset. With 30 paid on day 500, day 500 gives 30 and day 501 gives 0.
    /// </summary>
    public int BlueprintsPaidOn(int day) => LastBlueprintRewardDay == day ? LastBlueprintsReward : 0;
}

/// <summary>The calendar of the match rewards, whose day begins at local midnight, and the keys of their bookkeeping.</summary>
public static class RewardsExtensions
{
    /// <summary>
    /// These strings are the names in the stored record. Changing one leaves the values saved under
    /// the old name unread.
    /// </summary>
    public const string LastMatchDay = "LastMatchDay";
    public const string LastWinDay = "LastWinDay";
    public const string LastRankedWinDay = "LastRankedWinDay";
    public const string LastBlueprintRewardDay = "LastBlueprintRewardDay";
    public const string LastBlueprintsReward = "LastBlueprintsReward";
    public const string WinsCount = "WinsCount";

    /// <summary>Whole days since the start of the year 1.</summary>
    public static int GetCurrentDay(this IClock clock) => DateOnly.FromDateTime(clock.Now).DayNumber;

    extension(KeyValuePairData data)
    {
        public int GetLastMatchDay() => data.GetValue(LastMatchDay);

        public int GetLastWinDay() => data.GetValue(LastWinDay);

        public int GetLastRankedWinDay() => data.GetValue(LastRankedWinDay);

        public int GetLastBlueprintRewardDay() => data.GetValue(LastBlueprintRewardDay);

        public int GetLastBlueprintsReward() => data.GetValue(LastBlueprintsReward);

        public int GetWinCount() => data.GetValue(WinsCount);

        public void SetLastMatchDay(int value) => data.SetValue(LastMatchDay, value);

        public void SetLastWinDay(int value) => data.SetValue(LastWinDay, value);

        public void SetLastRankedWinDay(int value) => data.SetValue(LastRankedWinDay, value);

        public void SetLastBlueprintRewardDay(int value) => data.SetValue(LastBlueprintRewardDay, value);

        // Writes the amount, although its name differs from SetLastBlueprintRewardDay only by the
        // ending. Both take an int, so the compiler does not catch a mix-up.
        public void SetLastBlueprintReward(int value) => data.SetValue(LastBlueprintsReward, value);

        public void SetWinCount(int value) => data.SetValue(WinsCount, value);
    }

    /// <summary>
    /// The setters here only change the saver's data. PlayerWalletManager calls Save once after the
    /// whole snapshot is written.
    /// </summary>
    extension(KeyValuePairDataSaver saver)
    {
        public int GetLastMatchDay() => saver.GetData(LastMatchDay);

        public int GetLastWinDay() => saver.GetData(LastWinDay);

        public int GetLastRankedWinDay() => saver.GetData(LastRankedWinDay);

        public int GetLastBlueprintRewardDay() => saver.GetData(LastBlueprintRewardDay);

        public int GetLastBlueprintsReward() => saver.GetData(LastBlueprintsReward);

        public int GetWinCount() => saver.GetData(WinsCount);

        public void SetLastMatchDay(int value) => saver.SetData(LastMatchDay, value);

        public void SetLastWinDay(int value) => saver.SetData(LastWinDay, value);

        public void SetLastRankedWinDay(int value) => saver.SetData(LastRankedWinDay, value);

        public void SetLastBlueprintRewardDay(int value) => saver.SetData(LastBlueprintRewardDay, value);

        public void SetLastBlueprintReward(int value) => saver.SetData(LastBlueprintsReward, value);

        public void SetWinCount(int value) => saver.SetData(WinsCount, value);
    }
}
