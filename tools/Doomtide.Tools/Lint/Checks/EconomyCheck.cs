/*
 * Checks the shop rotation, prices, reward texts, friends paths and explorers path against the
 * limits the game's settings give. FindProblems runs one helper for each and prefixes the file
 * that a maintainer would have to edit. The helpers share no state, so their order decides only
 * the order of the messages.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Tables;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Friends;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every article comes on sale at a price that can be paid, and the reward paths can be walked to their ends.</summary>
internal sealed class EconomyCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var tables = run.Resolve<CSVProviderSettings>();
        return
        [
            .. RotationProblems(run).Select(problem => $"{ShopSlotsSettings.File}: {problem}"),
            .. PriceProblems(run).Select(problem => $"{tables.ShopConfig}: {problem}"),
            .. RewardProblems(run).Select(problem => $"{CurrencyRewardSettings.File}: {problem}"),
            .. FriendsProblems(run).Select(problem => $"{tables.FriendsAssemblyConfig}: {problem}"),
            .. ExplorersProblems(run).Select(problem => $"{tables.ExplorersPathConfig}: {problem}"),
        ];
    }

    private static IEnumerable<string> RotationProblems(LintRun run)
    {
        var settings = run.Resolve<ShopSlotsSettings>();
        var groups = run.Resolve<CSVShopDataProvider>().ShopData.Groups;
        // Looks from the settings to the shop. The loop over the groups below looks the other way.
        foreach (var id in settings.SlotsForGroups.Select(pair => pair.Key).Except(groups.Select(group => group.Id)))
            yield return $"group {id} has no articles.";
        foreach (var id in settings.SlotsForGroups.CountBy(pair => pair.Key).Where(id => id.Value > 1))
            yield return $"group {id.Key} is listed more than once, and only its first number counts.";
        // The cases exclude each other and their order matters: group 0 is refused outright, and
        // the slots are known to be at least 1 before the length of the rotation is worked out.
        foreach (var group in groups)
        {
            var slots = settings.GetNumberOfSlotsForRotationGroup(group.Id);
            if (group.Id == 0)
                yield return "group 0 stands for no group at all.";
            else if (slots < 1 || slots > group.Items.Count)
                yield return $"group {group.Id} needs from 1 to {group.Items.Count} slots, not {slots}.";
            else if (group.Items.Count > slots * ShopData.DaysAhead)
                yield return $"group {group.Id} takes more than {ShopData.DaysAhead} days to come round.";
        }
    }

    private static IEnumerable<string> PriceProblems(LintRun run)
    {
        var cap = run.Resolve<CurrencyRewardSettings>().BlueprintsTotalCap;
        foreach (var item in run.Resolve<IShopDataProvider>().ShopData.Items)
        {
            // A skin may not cost blueprints at all, and other articles may cost up to the total
            // cap. With a cap of 500, a card at 500 passes and one at 501 does not, while a skin
            // fails at 1.
            var limit = item.Type == ShopArticleType.Skin ? 0 : cap;
            // A price of 0 is allowed.
            if (item.IridiumCost < 0 || item.BlueprintCost < 0)
                yield return $"{item.UnitId}, skin {item.SkinId}, has a negative price.";
            if (item.BlueprintCost > limit)
                yield return $"{item.UnitId}, skin {item.SkinId}, may cost {limit} blueprints at most.";
        }
    }

    /// <summary>
    /// Collects the text keys of the reward spots, without None, and of the currencies, then keeps
    /// those that have no text.
    /// </summary>
    private static IEnumerable<string> RewardProblems(LintRun run) =>
        Enum.GetValues<RewardSpot>()
            .Except([RewardSpot.None])
            .Select(spot => spot.GetLocId())
            .Concat(CurrencyDelta.Currencies.Select(currency => currency.GetLocId()))
            .Except(run.TextKeys)
            .Select(key => $"there is no text \"{key}\".");

    private static IEnumerable<string> FriendsProblems(LintRun run)
    {
        foreach (var (index, path) in run.Resolve<IFriendsAssemblyDataProvider>().AssembliesConfig.Paths.Index())
        {
            if (path.Steps.Any(step => step.RewardType == FriendsAssemblyRewardType.None))
                yield return $"path {index + 1} has a step that pays nothing.";
            // The path needs at least one step, because [^1] throws on an empty list. Paths are
            // counted from 1 in the messages.
            if (path.Steps[^1].RewardType != FriendsAssemblyRewardType.Unit)
                yield return $"path {index + 1} does not end in a card.";
        }
    }

    private static IEnumerable<string> ExplorersProblems(LintRun run)
    {
        var rewards = run.Resolve<ExplorersPathRewardsProvider>();
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        {
            // Steps beyond RewardsCount are accepted. A faction without an entry gets the first
            // message and is not counted further.
            if (!rewards.GetRewardsData(isNgPlus: true).TryGetValue(faction, out var steps))
                yield return $"{faction} has no card.";
            else if (steps.Count < rewards.RewardsCount)
                yield return $"{faction} cannot finish new-game-plus, which pays only {steps.Count} missions.";
        }
    }
}
