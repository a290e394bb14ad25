/*
 * Builds an updated copy of a profile entry from the managers' current values; it stores nothing,
 * so the caller must keep the result.
 */
using Corvane.Engine.Timing;
using Doomtide.Core.Users;
using Doomtide.Progress.Ranking;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Profiles;

/// <summary>Reads from the live player data what the profile list shows of it.</summary>
public sealed class ProfileSummarizer(
    IPlayerDeckManager decks,
    IPlayerInventoryManager inventory,
    IUserManager users,
    StatisticManager statistics,
    RankStatReader ranks,
    IClock clock
)
{
    /// <summary>
    /// Fields not named here keep the entry's values, and ModifiedBy does too while no user is
    /// present. The rank is that of the active deck's faction, so switching decks can change it
    /// without a match. The GAME_TIME statistic is taken as seconds.
    /// </summary>
    public SaveProfileEntry Refresh(SaveProfileEntry entry) =>
        entry with
        {
            ModificationDate = clock.Now,
            ModifiedBy = users.CurrentUser?.ID ?? entry.ModifiedBy,
            ChosenFaction = decks.ActiveDeckFraction.Value,
            UnlockedUnits = inventory.Cards.Count,
            TimePlayed = TimeSpan.FromSeconds(
                statistics.GetStatistic(StatisticHelper.GetPersistentName(Statistic.GAME_TIME))
            ),
            Rank = (int)ranks.GetRankTierDescription(decks.ActiveDeckFraction.Value).RankTier,
        };
}
