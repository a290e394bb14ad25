/*
 * Registers the services for progress that outlives a single match, grouped by wallet, skins,
 * shop, collection and paths. InstallBindings is the entry point and calls one helper for each
 * group, besides installing the statistics and settings. Services bound with StartupService carry
 * an id from StartupIds, while the others are bound without one. Content is bound through
 * factories that read it from the content folder.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Tables;
using Doomtide.Progress.Achievements;
using Doomtide.Progress.Collection;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Friends;
using Doomtide.Progress.Profiles;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Unlocks;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Startup;

namespace Doomtide.Progress;

/// <summary>Binds what the player earns and keeps between matches, with its content.</summary>
public sealed class ProgressInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<StatisticInstaller>();
        BindWallet(bind);
        bind.Install<SettingsInstaller>();
        // Bound here rather than with the match services, so that the rank change of a match can
        // still be read after it.
        bind.Service<LastMatchRankData>();
        BindSkins(bind);
        BindShop(bind);
        BindCollection(bind);
        BindPaths(bind);
    }

    private static void BindWallet(Binder bind)
    {
        bind.StartupService<WalletSaver>(StartupIds.WALLET_SAVER);
        bind.Service<PlayerWalletManager>();
        bind.Service<CombatRewardsCollection>();
    }

    private static void BindSkins(Binder bind)
    {
        bind.Service<SkinsSaver>();
        bind.StartupService<SkinManager>(StartupIds.SKIN_MANAGER);
        bind.Install<SkinInstaller>();
    }

    private static void BindShop(Binder bind)
    {
        BindContent<ShopSlotsSettings>(bind, ShopSlotsSettings.File);
        bind.StartupService<CSVShopDataProvider>(StartupIds.SHOP_DATA_PROVIDER).OnlyAs<CSVShopDataProvider>();
        bind.Service<ShopDataProviderProxy>();
        bind.Service<ShopTransactionController>();
    }

    private static void BindCollection(Binder bind)
    {
        bind.Install<AchievementsInstaller>();
        bind.Service<InventoryProgressMonitor>();
    }

    private static void BindPaths(Binder bind)
    {
        bind.StartupService<FriendsAssemblyDataProvider>(StartupIds.FRIENDS_ASSEMBLY_DATA_PROVIDER);
        // Merging two records copies completions only for the paths that the provider has loaded.
        // The table must therefore be read before a merge, or the merged record would lose the
        // completed paths.
        bind.StartupService<FriendsAssemblySaver>(StartupIds.FRIENDS_ASSEMBLY_SAVER);
        bind.Service<PlayerFriendsAssemblyManager>();

        // Needs a factory because the rewards provider takes a parsed table, which has to be read
        // first from the file named in the table settings.
        bind.Service(
            (ContentFolder content, CSVProviderSettings tables) =>
                new ExplorersPathRewardsProvider(Table.Read(content, tables.ExplorersPathConfig))
        );
        bind.StartupService<ExplorersPathSaver>(StartupIds.EXPLORERS_PATH_SAVER);
        // Reads the missions as it is constructed, and throws a ContentException if a playable
        // faction's folder holds none.
        bind.Service<ExplorersPathScenarios>();
        bind.Service<ExplorersPathManager>();
        bind.Service<ExplorersPathHelper>();
    }

    /// <summary>
    /// Binds a settings object under its own type, read from the given JSON file when the factory
    /// runs.
    /// </summary>
    private static void BindContent<T>(Binder bind, string file)
        where T : class => bind.Service((ContentFolder content) => content.ReadJson<T>(file));
}
