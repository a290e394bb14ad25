/*
 * Compares the prizes a player should be able to own with the prizes the game gives out.
 * FindProblems lists the wanted ones from cards and skins, while Sources pairs each prize given
 * with the file that gives it. The two sides meet through Prize, whose equality by value lets it
 * serve as the lookup key.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Core.Tables;
using Doomtide.Match.Players.Capitals;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Friends;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Unlocks;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every card and every skin can be had in exactly one way, and nothing hands out one that does not exist.</summary>
internal sealed class SourceCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var tables = run.Resolve<CSVProviderSettings>();
        var skins = run.Resolve<SkinRepository>();
        var superweapons = run.Resolve<SuperweaponIds>();
        // Skin 0 stands for the card itself. A card with a skin count of 3 gives the prizes 0, 1
        // and 2, each needing its own source. Superweapons are left out, so a source that gives
        // one is reported.
        var wanted = (
            from card in run.Resolve<ICardDataProvider>().Cards
            where !superweapons.IsSuperweapon(card.ID)
            from skin in Enumerable.Range(0, skins.GetSkinCount(card.ID))
            select new Prize(card.ID, skin)
        ).ToList();
        // Grouping by prize keeps the files in the order of Sources. Of the explorers path, only
        // the last step of each faction counts as a source.
        var sources = Sources(run, tables).ToLookup(source => source.Prize, source => source.File);

        foreach (var prize in wanted.Where(prize => !sources.Contains(prize)))
            yield return $"{tables.Cards}: {prize} has no source.";
        // For a card in both the starting inventory and the shop, the shop is last, so its file is
        // blamed and the starting file is named as the earlier source. Two entries in one file
        // count as two sources as well.
        foreach (var files in sources)
        {
            if (!wanted.Contains(files.Key))
                yield return $"{files.First()}: {files.Key} cannot be owned.";
            else if (files.Count() > 1)
                yield return $"{files.Last()}: {files.Key} already comes from {files.First()}.";
        }
    }

    /// <summary>The tutorial is left out: it can be skipped, so its card needs another source.</summary>
    private static IEnumerable<(string File, Prize Prize)> Sources(LintRun run, CSVProviderSettings tables) =>
        [
            .. from card in run.Resolve<IInitialPlayerDataProvider>().Inventory
            select (ScriptableInitialPlayerDataProvider.File, new Prize(card.ID)),
            .. from tree in run.Resolve<CardUnlockManager>().UnlockTrees
            from node in tree.Nodes
            select (UnlockTreeDefinitions.File, new Prize(node.UnlockUnitId)),
            .. from item in run.Resolve<IShopDataProvider>().ShopData.Items
            select (tables.ShopConfig, new Prize(item.UnitId, item.SkinId)),
            .. from steps in run.Resolve<ExplorersPathRewardsProvider>().GetRewardsData(isNgPlus: false).Values
            select (tables.ExplorersPathConfig, new Prize(steps[^1].Unit)),
            .. from path in run.Resolve<IFriendsAssemblyDataProvider>().AssembliesConfig.Paths
            from step in path.Steps
            where step.RewardType == FriendsAssemblyRewardType.Unit
            select (tables.FriendsAssemblyConfig, new Prize(step.UnitID)),
        ];

    /// <summary>
    /// The default skin of 0 lets sources that give only cards leave the skin out. It must stay a
    /// record, or equal prizes would no longer match.
    /// </summary>
    private sealed record Prize(string CardId, int SkinId = 0)
    {
        public override string ToString() => SkinId == 0 ? $"the card {CardId}" : $"skin {SkinId} of {CardId}";
    }
}
