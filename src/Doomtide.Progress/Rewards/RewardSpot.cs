using Doomtide.Core.Currencies;

namespace Doomtide.Progress.Rewards;

/// <summary>The reason for a line of rewards.</summary>
public enum RewardSpot
{
    None = 0,
    WonMatch = 1,
    LostMatch = 2,
    FirstDailyMatch = 3,
    FirstDailyWin = 4,
    FirstEverWin = 5,
    SubsequentWin = 6,
    FriendsAssembly = 7,
    ExplorersPath = 8,
}

/// <summary>The text keys of what a line of rewards shows.</summary>
public static class RewardTexts
{
    public static string GetLocId(this RewardSpot spot) => $"reward.spot.{spot}";

    public static string GetLocId(this CurrencyType currency) => $"reward.currency.{currency}";
}
